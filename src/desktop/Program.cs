using Jadepath.Desktop;

CHeap.KeepLargeBlocksApart();
return CommandLine.Run(args, Launcher.Play);
