using Jadepath.Desktop;

return CommandLine.Run(args, Launcher.Play);
