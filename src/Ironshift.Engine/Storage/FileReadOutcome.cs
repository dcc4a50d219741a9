namespace Ironshift.Engine.Storage;

/// <summary>What <see cref="BoundedFile.Read"/> found.</summary>
public enum FileReadOutcome
{
    /// <summary>A regular file, read whole.</summary>
    Read,

    /// <summary>Nothing under the name.</summary>
    Missing,

    /// <summary>A folder under the name.</summary>
    Folder,

    /// <summary>The file exists but this user may not read it: not damage, so leave it alone.</summary>
    NoPermission,

    /// <summary>A pipe, a device or a link to one: never a file of ours.</summary>
    NotRegular,

    /// <summary>Longer than the limit given.</summary>
    TooBig,

    /// <summary>Any other failure (a link loop, an I/O error).</summary>
    Unreadable,
}
