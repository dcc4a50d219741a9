namespace Ironshift.Engine.Storage;

/// <summary>Why a file could not be opened.</summary>
enum OpenError
{
    None,
    Missing,
    NoPermission,
    Folder,
    Other,
}
