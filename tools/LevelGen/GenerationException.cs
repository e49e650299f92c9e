namespace Glyphwick.LevelGen;

/// <summary>Input the generator cannot make content from; the message names the language and slot.</summary>
public sealed class GenerationException(string message) : Exception(message);
