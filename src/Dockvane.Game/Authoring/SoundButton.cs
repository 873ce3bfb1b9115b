using Dockvane.Game.UI;
namespace Dockvane.Game.Authoring;

/// <summary>A button that plays a click sound on every click: its own <see cref="customSound"/> or the default one.</summary>
public class SoundButton : Button
{
    public AudioClip? customSound;

    protected override void Start()
    {
        base.Start();
        OnClick.AddListener(OnClickSound);
    }

    public virtual void OnClickSound() => UiSound.PlayButton(customSound);

    /// <summary>Drops every listener added by code and keeps the click sound.</summary>
    public void RemoveAllListener()
    {
        OnClick.RemoveAllListeners();
        OnClick.AddListener(OnClickSound);
    }
}
