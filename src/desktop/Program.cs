/*
 * Sets the heap's mmap threshold, then exits with CommandLine's result.
 */
using Jadepath.Desktop;

CHeap.SetMmapThreshold();
return CommandLine.Run(args, Launcher.Play);
