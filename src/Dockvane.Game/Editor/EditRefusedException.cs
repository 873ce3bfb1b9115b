namespace Dockvane.Game.Editor;

/// <summary>An edit the board cannot take, with the sentence to show the maker.</summary>
public sealed class EditRefusedException(string message) : Exception(message);
