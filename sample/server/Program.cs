/*
 * Runs the command line through ServerCommand and exits with its result.
 */
using Jadepath.Sample.Server;

return await ServerCommand.RunAsync(args);
