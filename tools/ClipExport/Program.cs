/*
 * Writes each of the game's sound clips to a WAV file in the given folder, creating it if needed,
 * and prints each clip's length and peak level.
 */
using System.Diagnostics;
using ClipExport;
using Engine.Audio;
using SockPairs.Content.Sounds;

// dotnet run -c Release --project tools/ClipExport -- OUTPUT_FOLDER
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: ClipExport OUTPUT_FOLDER   (writes every game clip there as a WAV file)");
    return 2;
}

string folder = Path.GetFullPath(args[0]);
Directory.CreateDirectory(folder);
// Timed around the first use of Shared here, so the figure covers whatever building that access
// sets off.
var clock = Stopwatch.StartNew();
SoundClips clips = SoundClips.Shared;
clock.Stop();
Console.WriteLine($"Synthesized {clips.All.Count} clips in {clock.ElapsedMilliseconds} ms");
foreach (AudioClip clip in clips.All)
{
    string path = Path.Combine(folder, clip.Name + ".wav");
    WavWriter.Write(clip, path);
    float peak = 0f;
    foreach (float s in clip.Samples)
    {
        peak = MathF.Max(peak, MathF.Abs(s));
    }

    Console.WriteLine($"{clip.Name,-14} {clip.Length,7:0.000} s  peak {Decibels.FromGain(peak),6:0.0} dBFS  {path}");
}

return 0;
