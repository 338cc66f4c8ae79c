namespace Engine;

/// <summary>A file the game will not read: not a regular file, or past the caller's size limit.</summary>
public sealed class RefusedFileException(string message) : IOException(message);
