using BenchmarkDotNet.Running;
using Bench;

// dotnet run -c Release --project bench -- --filter '*Frame*'
// dotnet run -c Release --project bench -- --capture level16.png [frames]
// dotnet run -c Release --project bench -- --compare [frames]
// dotnet run -c Release --project bench -- --profile [frames] [previous]
if (args.Length > 0 && args[0] == "--capture")
{
    return RenderCapture.Run(args);
}

if (args.Length > 0 && args[0] == "--profile")
{
    return RenderProfile.Run(args);
}

if (args.Length > 0 && args[0] == "--compare")
{
    return RenderComparison.Run(args);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
