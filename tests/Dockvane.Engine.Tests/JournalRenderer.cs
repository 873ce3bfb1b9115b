namespace Dockvane.Engine.Tests;

/// <summary>Notes the draw phase of each frame.</summary>
public sealed class JournalRenderer : IFrameRenderer
{
    public void Draw(EngineHost host) => Journal.Add("frame:Draw");
}
