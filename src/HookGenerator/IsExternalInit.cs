namespace System.Runtime.CompilerServices;

/// <summary>Lets records compile for the compiler's own runtime, which lacks this marker.</summary>
internal static class IsExternalInit;
