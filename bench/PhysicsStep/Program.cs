using System.Globalization;
using System.Numerics;
using Engine;
using FrameTiming;

// 50 bodies kept busy the way the game keeps them: belts push batteries along every step, some rise at a
// negative gravity scale against a ceiling, some sit in a trigger. Nothing new touches once settled, so
// after the warm-up every step should allocate nothing.
const int Bodies = 50;
const int WarmUpFrames = 300;
const int MeasuredFrames = 3000;

var host = new HeadlessHost(1f / 50f);
Log.WriteToConsole = false;
Build();
var samples = HeadlessFrames.Measure(WarmUpFrames, MeasuredFrames, host.Frame);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bodies {Bodies}, one physics step a frame"));
samples.Print("steps");
return samples.AllocatedBytes == 0 ? 0 : 1;

static void Build()
{
    var floor = new GameObject("Belt") { Tag = "Conveyor" };
    floor.Transform.Position = new Vector2(0, -50);
    floor.AddComponent<BoxCollider2D>().Size = new Vector2(40000, 100);
    var ceiling = new GameObject("Ceiling");
    ceiling.Transform.Position = new Vector2(0, 1050);
    ceiling.AddComponent<BoxCollider2D>().Size = new Vector2(40000, 100);
    var zone = new GameObject("Zone");
    zone.Transform.Position = new Vector2(0, 500);
    var trigger = zone.AddComponent<BoxCollider2D>();
    trigger.Size = new Vector2(40000, 200);
    trigger.IsTrigger = true;

    for (int i = 0; i < Bodies; i++)
    {
        var obj = new GameObject($"Battery{i}") { Tag = "Battery", Layer = 10 };
        int kind = i % 3;
        obj.Transform.Position = new Vector2(i * 300 - Bodies * 150, kind == 2 ? 500 : 40 + kind * 900);
        var body = obj.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        if (kind == 1) body.GravityScale = -0.5f;
        if (kind == 2) body.GravityScale = 0;
        if (i % 2 == 0) obj.AddComponent<BoxCollider2D>().Size = new Vector2(80, 80);
        else obj.AddComponent<CircleCollider2D>().Radius = 40;
        obj.AddComponent<BeltRider>();
    }
}

internal sealed class BeltRider : Component, ICollisionHandler, ITriggerHandler
{
    private Rigidbody2D body = null!;

    protected override void Awake() => body = GetComponent<Rigidbody2D>()!;

    // Renewed each step like a conveyor push, so the bodies never fall asleep.
    protected override void FixedUpdate() => body.Velocity = new Vector2(MathF.Sin(Time.Elapsed) * 100, body.Velocity.Y);

    public void OnCollisionEnter2D(Collision2D collision) { }

    public void OnTriggerEnter2D(Collider2D other) { }
}
