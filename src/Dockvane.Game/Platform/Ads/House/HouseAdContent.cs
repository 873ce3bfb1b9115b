namespace Dockvane.Game.Platform.Ads.House;

/// <summary>One house ad: a title on a ribbon, a line about the game, its picture and ribbon colour.</summary>
public sealed record HouseAdContent(string Title, string Line, Sprite Picture, Color Ribbon);
