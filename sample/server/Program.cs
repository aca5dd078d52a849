// TODO(server): the command line.
return 0;
