namespace Dockvane.Engine;

/// <summary>What draws a frame: the desktop window, or nothing in a headless run.</summary>
public interface IFrameRenderer
{
    void Draw(EngineHost host);
}
