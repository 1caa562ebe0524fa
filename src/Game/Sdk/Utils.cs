namespace Spinward.Game.Sdk;

/// <summary>What only the publisher's phone plug-in knows; without the plug-in, its fallbacks.</summary>
public static class Utils
{
    public static bool IsClientTrust() => true;
}
