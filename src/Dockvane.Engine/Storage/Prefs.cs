namespace Dockvane.Engine;

/// <summary>The preference store of the running host.</summary>
public static class Prefs
{
    private static PreferenceStore Store => EngineHost.Require().Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void Save() => Store.Save();

    /// <summary>The changes made by <paramref name="changes"/> reach the disk together or not at all.</summary>
    public static void ChangeTogether(Action changes) => Store.ChangeTogether(changes);

    /// <summary>Writes every change so far and waits until it is on the disk.</summary>
    public static void Flush() => Store.Flush();

    /// <summary>Starts writing every change so far, without waiting (the end of a level, focus loss).</summary>
    public static void FlushInBackground() => Store.FlushInBackground();
}
