using Ironshift.Engine.Storage;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Platform.Ads;

/// <summary>The advertising kit's own small store, apart from the game's progress: it holds the
/// user's consent answer. It lives in an "ads" folder beside the progress file and saves like
/// it (at the end of a frame in which it changed, crash-safe); with a progress store kept in
/// memory (tests, or a data folder that cannot be used) it stays in memory too.</summary>
public sealed class ConsentStore : IDisposable
{
    /// <summary>The folder, inside the game's data folder, that belongs to the advertising kit.</summary>
    public const string FolderName = "ads";

    readonly ProgressStore store;

    ConsentStore(ProgressStore store) => this.store = store;

    /// <summary>The store beside <paramref name="progress"/>, or an in-memory one when it has no file.</summary>
    public static ConsentStore Beside(ProgressStore progress, Action<string> log)
    {
        string? folder = progress.SavesToDisk && progress.FilePath is { } file ? Path.GetDirectoryName(file) : null;
        return new ConsentStore(folder is null ? ProgressStore.InMemory(log) : ProgressStore.Open(Path.Combine(folder, FolderName), log));
    }

    public static ConsentStore InMemory() => new(ProgressStore.InMemory());

    /// <summary>Where the answer is saved, or null when it is kept in memory.</summary>
    public string? FilePath => store.SavesToDisk ? store.FilePath : null;

    public bool WasSet => store.HasKey(AdvertKeys.Consent);

    public bool Consent => store.GetInt(AdvertKeys.Consent) == 1;

    public void Record(bool accepted) => store.SetInt(AdvertKeys.Consent, accepted ? 1 : 0);

    /// <summary>Hands a changed answer to the background writer; called once per frame.</summary>
    public void EndOfFrame() => store.EndOfFrame();

    public void Dispose() => store.Dispose();
}
