namespace Ironshift.Engine.Core;

/// <summary>The game's access to the progress store of the running world: integers under
/// case-sensitive keys, 0 when missing, written to disk by the engine at the end of the frame.</summary>
public static class PlayerPrefs
{
    public static int GetInt(string key) => World.Active.Store.GetInt(key);

    public static int GetInt(string key, int defaultValue) => World.Active.Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => World.Active.Store.SetInt(key, value);

    public static bool HasKey(string key) => World.Active.Store.HasKey(key);
}
