using System.Reflection;
using Engine.Services;

namespace SockPairs.App;

/// <summary>What the game may ask about this build of the desktop application.</summary>
internal static class ApplicationFacts
{
    public static ApplicationInfo For(string contentFolder, string saveFolder) => new()
    {
        Version = typeof(ApplicationFacts).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0",
#if DEBUG
        IsDevelopmentBuild = true,
#else
        IsDevelopmentBuild = false,
#endif
        DataFolder = contentFolder,
        PersistentDataFolder = saveFolder,
    };
}
