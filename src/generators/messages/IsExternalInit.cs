namespace System.Runtime.CompilerServices;

/// <summary>Records need this marker, and the framework that generators must target lacks it.</summary>
internal static class IsExternalInit;
