using Engine;
using SameLook;
using Wheelworks.Services;
using Wheelworks.Tools.Shots;
using Wheelworks.UI;

// SameLook OUTFOLDER: plays a new player's main scene in a 540x960 window through the frames below and writes
// NAME.png (the game's drawing) and NAME.reference.png (the reference drawing of the same frame) for each. The
// player's record lives in a folder of its own.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SameLook OUTFOLDER");
    return 2;
}
var pairs = new PairedFrames(Directory.CreateDirectory(args[0]).FullName);
// Counted as the script is written, so a run that ends before a pair it asks for is caught.
int pairsAsked = 0;
Action Pair(string name)
{
    pairsAsked++;
    return () => pairs.Draw(name);
}
var steps = new Dictionary<int, Action>
{
    // The lines at work: the tutorial over, every wheel of the first line turning, goods on the belt.
    [60] = Script.FinishTutorial,
    [80] = () => Script.Earn(100_000),
    [90] = Script.TurnEveryWheel,
    [120] = Script.SwipeBelt,
    [300] = Pair("flow"),
    // A buff taken and running: its button pulses, a picture whose size changes every frame.
    [320] = Script.OfferBuff,
    [360] = () => Script.Buff()?.Show(),
    [400] = Script.AcceptBuff,
    [560] = Pair("buff"),
    // A popup open over it all.
    [580] = () => Script.Popup<SettingPanel>()?.Show(),
    [700] = Pair("popup"),
};
int frames = steps.Keys.Max() + 1;

string root = Path.Combine(Path.GetTempPath(), "wheelworks-samelook-" + Guid.NewGuid().ToString("N"));
try
{
    AppPaths.UseRoot(root);
    var options = new WindowOptions { Title = "Same look", Width = 540, Height = 960, MaxFrames = frames };
    var host = new WindowHost(options).AddSystem(StandInScheduler.FrameSystem).AddSystem(pairs.System);
    MainSceneBuilder.Register(new GameServices(Settings.Current));
    int code = host.Run(() =>
    {
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        new GameObject("Director").AddComponent<Script>().Scene = new ShotScene(frames, steps);
    });
    if (code != 0) return code;
    Console.WriteLine($"{pairs.Written} of {pairsAsked} pairs written to {args[0]}");
    return pairs.Written == pairsAsked ? 0 : 1;
}
finally
{
    if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
}
