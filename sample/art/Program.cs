// TODO(art): the command line.
return 0;
