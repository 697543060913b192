namespace AssetForge;

/// <summary>A problem the forge reports as a message rather than a stack trace.</summary>
internal sealed class ForgeException(string message) : Exception(message);
