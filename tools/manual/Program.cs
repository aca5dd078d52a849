// Prints the script reference to standard output, so the shell decides where it goes.
Console.Write(Jadepath.Manual.ScriptReference.Write());
