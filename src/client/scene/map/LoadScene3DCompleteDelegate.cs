namespace Jadepath.Client;

/// <summary>A map opening has ended: with 0, or with <see cref="Scene3DControl.ERROR_NO_SCENE"/>.</summary>
public delegate void LoadScene3DCompleteDelegate(int errorId);
