namespace Ironshift.Engine.Audio;

/// <summary>The volume group a source belongs to; the settings screen has a slider for each.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
