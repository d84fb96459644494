namespace SockPairs.Tests.Play;

/// <summary>
/// A test too long for every run: it runs when SOCK_PAIRS_SOAK is 1 and is reported skipped otherwise. Run it alone, as
/// CI does, with <c>SOCK_PAIRS_SOAK=1 dotnet test tests/SockPairs.Tests/SockPairs.Tests.csproj --filter Category=Soak</c>:
/// it weighs the whole managed heap, which other tests' leftovers would tip.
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
