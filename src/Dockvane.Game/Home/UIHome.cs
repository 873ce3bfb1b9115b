namespace Dockvane.Game.Home;

/// <summary>Canvases of the home screen that stop drawing while the game is played.</summary>
public sealed class UIHome : Component
{
    public Canvas[] disableInGameCanvases = [];

    public void SetupForGameplay() => SetDrawing(false);

    public void SetupWhenBackHome() => SetDrawing(true);

    private void SetDrawing(bool on)
    {
        foreach (var canvas in disableInGameCanvases)
        {
            if (canvas.IsAlive())
            {
                canvas.Enabled = on;
            }
        }
    }
}
