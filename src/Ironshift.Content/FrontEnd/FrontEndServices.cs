namespace Ironshift.Content.FrontEnd;

/// <summary>The kept object the main menu builds: it survives every scene load (one copy only)
/// and checks after each load that the interface event system runs.</summary>
public static class FrontEndServices
{
    public const string Name = "FrontEndServices";
}
