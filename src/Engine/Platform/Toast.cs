using Spinward.Engine.Core;
using Spinward.Engine.Net;

namespace Spinward.Engine.Platform;

/// <summary>The phone's short system message; the desktop logs it.</summary>
public static class Toast
{
    public static void Show(string? text) => Log.Info($"Toast: {SafeUrl.Escape(text ?? "")}");
}
