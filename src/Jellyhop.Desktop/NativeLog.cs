using Raylib_cs;

namespace Jellyhop.Desktop;

/// <summary>How much of raylib's own log reaches the console.</summary>
internal static class NativeLog
{
    public static void Install(bool verbose) =>
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
}
