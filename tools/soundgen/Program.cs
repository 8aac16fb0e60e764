using Engine;
using Wheelworks.Tools.SoundGen;

// Writes the game's clips into the resources folder given (the repository's resources/ when run from its root):
// the music and the tap under music/, the effects under sound/.
string resources = args.Length > 0 ? args[0] : "resources";
var clips = new (string Path, SoundClip Clip)[]
{
    ("music/hpp", Music.Make("hpp")),
    ("music/se", Effects.Click("se")),
    ("sound/COIN", Effects.Coin("COIN")),
    ("sound/LEVEL_UP", Effects.LevelUp("LEVEL_UP")),
    ("sound/UNLOCK", Effects.Unlock("UNLOCK")),
};
foreach (var (path, clip) in clips)
{
    string file = Path.Combine(resources, path + SoundResources.Extension);
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllBytes(file, WavFile.Write(clip));
    Console.WriteLine($"{file}: {clip.Duration:0.00} s");
}
