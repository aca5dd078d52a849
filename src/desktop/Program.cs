// TODO(desktop): the command line.
return 0;
