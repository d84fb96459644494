using System.Reflection;
using Engine.Services;

namespace SockPairs.App;

/// <summary>What the game may ask about this build of the desktop application.</summary>
internal static class ApplicationFacts
{
    public static ApplicationInfo For(string contentFolder, string saveFolder) => new()
    {
        Version = ShortVersion(typeof(ApplicationFacts).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0"),
#if DEBUG
        IsDevelopmentBuild = true,
#else
        IsDevelopmentBuild = false,
#endif
        DataFolder = contentFolder,
        PersistentDataFolder = saveFolder,
    };

    // The build stamps the whole commit id after a '+'; players see the version, so seven characters of it name the build.
    internal static string ShortVersion(string informational)
    {
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 || informational.Length - plus - 1 <= 7 ? informational : informational[..(plus + 8)];
    }
}
