namespace Dockvane.Game.Progress;

/// <summary>Saves objects as files in the data folder and loads them back.</summary>
public interface IDataService
{
    /// <summary>Writes <paramref name="data"/> under the relative path; false when it could not be written.</summary>
    bool SaveData<T>(string relativePath, T data, bool encrypted);

    /// <summary>Reads the object saved under the relative path, or the default of T when there is no file.</summary>
    T? LoadData<T>(string relativePath, bool encrypted);
}
