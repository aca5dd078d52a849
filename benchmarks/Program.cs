// TODO(benchmarks): the command line.
return 0;
