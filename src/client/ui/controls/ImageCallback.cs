namespace Jadepath.Client;

/// <summary>Told that an image has its picture.</summary>
public delegate void ImageCallback(Image img);
