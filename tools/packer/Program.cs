// TODO(packer): the command line.
return 0;
