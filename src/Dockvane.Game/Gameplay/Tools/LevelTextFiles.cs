namespace Dockvane.Game.Gameplay.Tools;

/// <summary>Writing the authoring tools' plain text files.</summary>
public static class LevelTextFiles
{
    /// <summary>Creates the folder when missing and writes the file (path + "/" + name), replacing what was there.</summary>
    public static void SaveFile(string path, string name, string data)
    {
        if (name.Length == 0 || name.Contains('/') || name.Contains('\\') || name is "." or "..")
        {
            throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        }

        Directory.CreateDirectory(path);
        File.WriteAllText(path + "/" + name, data);
    }
}
