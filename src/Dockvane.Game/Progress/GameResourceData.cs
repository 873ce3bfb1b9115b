using Dockvane.Game.Common;
using Dockvane.Game.Services;
namespace Dockvane.Game.Progress;

/// <summary>
/// Everything the player owns and has reached: coins, level progress, the level to play next and
/// the booster counts. Coins and progress are mirrored in fields and written through to the
/// preference store on every change; booster counts live in the store only.
/// </summary>
public sealed class GameResourceData : Component
{
    public const string CoinKey = "Coin";
    public const string LevelKey = "Level";
    public const string ToolSortKey = "ToolSort";
    public const string ToolShuffleKey = "ToolShuffle";
    public const string ToolVipKey = "ToolVip";
    public const string ToolUndoKey = "ToolUndo";

    /// <summary>Index of the last level that can be reached (level number 9999); progress never goes past it.</summary>
    public const int MaxLevelIndex = 9998;

    private int _level;

    private int _coin;

    /// <summary>Zero-based index of the level the gameplay loads next or is playing.</summary>
    public int currentLevel;

    /// <summary>The registered instance; else the first one found in the loaded scenes, registered; else null.</summary>
    public static GameResourceData? Instance => SingleInstance<GameResourceData>.FindAndRegister();

    public int Level => _level;

    public int Coin => _coin;

    public int ToolSort
    {
        get => Math.Max(0, Prefs.GetInt(ToolSortKey));
        set => Prefs.SetInt(ToolSortKey, Math.Max(0, value));
    }

    public int ToolShuffle
    {
        get => Math.Max(0, Prefs.GetInt(ToolShuffleKey));
        set => Prefs.SetInt(ToolShuffleKey, Math.Max(0, value));
    }

    public int ToolVip
    {
        get => Math.Max(0, Prefs.GetInt(ToolVipKey));
        set => Prefs.SetInt(ToolVipKey, Math.Max(0, value));
    }

    public int ToolUndo
    {
        get => Math.Max(0, Prefs.GetInt(ToolUndoKey));
        set => Prefs.SetInt(ToolUndoKey, Math.Max(0, value));
    }

    protected override void Awake()
    {
        LoadCoin();
        LoadLevel();
        SingleInstance<GameResourceData>.RegisterFirst(this);
    }

    public void LoadCoin() => _coin = Math.Max(0, Prefs.GetInt(CoinKey));

    public void LoadLevel() => _level = ClampLevel(Prefs.GetInt(LevelKey));

    /// <summary>A level index held to the levels that can be reached.</summary>
    public static int ClampLevel(long index) => (int)Math.Clamp(index, 0, MaxLevelIndex);

    public void SetLevel(int Level)
    {
        _level = ClampLevel(Level);
        Prefs.SetInt(LevelKey, _level);
    }

    public void ChangeLevel(int amount)
    {
        _level = ClampLevel((long)_level + amount);
        Prefs.SetInt(LevelKey, _level);
    }

    /// <summary>Adds (or, negative, spends) coins; the balance stays between 0 and the largest int instead of wrapping.</summary>
    public void ChangeCoin(int amount)
    {
        _coin = (int)Math.Clamp((long)_coin + amount, 0, int.MaxValue);
        Prefs.SetInt(CoinKey, _coin);
        GameServices.Current.NotifyCoinChanged(_coin);
    }
}
