namespace Dockvane.Engine.Tests;

/// <summary>Writes each lifecycle call to the journal as "label:Call"; an optional hook runs in Update.</summary>
public sealed class Probe : Component
{
    /// <summary>Label given to the next probe made, so that its Awake is already labelled.</summary>
    public static string PendingLabel { get; set; } = "probe";

    public string Label = PendingLabel;

    public Action<Probe>? OnUpdateHook;

    public int Updates;

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        Updates++;
        Note("Update");
        OnUpdateHook?.Invoke(this);
    }

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    /// <summary>Called by name through Invoke.</summary>
    public void Ping() => Note("Ping");

    private void Note(string call) => Journal.Add($"{Label}:{call}");
}
