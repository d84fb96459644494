namespace SockPairs.Tests.Play;

/// <summary>
/// A test too long for every run: it runs when SOCK_PAIRS_SOAK is 1 (as CI sets it) and is reported skipped otherwise.
/// Run it alone with <c>SOCK_PAIRS_SOAK=1 dotnet test --filter Category=Soak</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SoakFactAttribute : FactAttribute
{
    public const string Switch = "SOCK_PAIRS_SOAK";

    public SoakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Switch) != "1")
        {
            Skip = $"a soak test; set {Switch}=1 to run it";
        }
    }
}
