namespace Jadepath.Client;

/// <summary>Told which link of a label was pressed.</summary>
public delegate void TextFieldUrlClickFun(string url);
