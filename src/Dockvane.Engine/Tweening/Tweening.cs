namespace Dockvane.Engine;

internal static class Tweening
{
    public static T Register<T>(T tween)
        where T : Tween
    {
        EngineHost.Require().Tweens.Add(tween);
        return tween;
    }

    public static void Call(Action? callback, Tween tween)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Lifecycle.ReportException(tween.Link, "tween callback", ex);
        }
    }
}
