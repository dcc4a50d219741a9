namespace Ironshift.Engine.Core;

/// <summary>Where the player's settings are kept between runs: the desktop's settings file. The
/// host installs it on the world's <see cref="PlayerSettings"/>; a world without one keeps its
/// settings for the run only.</summary>
public interface ISettingsKeeper
{
    /// <summary>Writes the world's settings (the volumes and the display settings); false, with a
    /// log line, when they could not be written.</summary>
    bool Save();
}
