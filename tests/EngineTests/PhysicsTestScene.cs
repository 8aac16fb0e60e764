using System.Numerics;
using Engine;

namespace Tests.EngineTests;

/// <summary>Builds the small worlds the physics tests drop things into; one physics step per frame.</summary>
internal static class PhysicsTestScene
{
    public const float StepsPerSecond = 50;

    private static bool failOnError;

    static PhysicsTestScene()
    {
        // One hook for the whole run, armed per test: every new host disarms it, so tests elsewhere that
        // expect errors are not troubled.
        Log.Written += (level, line) =>
        {
            if (failOnError && level == LogLevel.Error) throw new Xunit.Sdk.XunitException(line);
        };
        StaticState.Register(() => failOnError = false);
    }

    /// <summary>
    /// A host whose frames last exactly one physics step. An error logged by the engine (a failed step,
    /// a throwing callback) fails the test at once unless <paramref name="errorsExpected"/>.
    /// </summary>
    public static HeadlessHost Host(bool errorsExpected = false)
    {
        var host = new HeadlessHost(1f / StepsPerSecond);
        failOnError = !errorsExpected;
        return host;
    }

    /// <summary>Runs whole seconds of physics steps.</summary>
    public static void Seconds(this HeadlessHost host, float seconds) => host.Step((int)MathF.Round(seconds * StepsPerSecond));

    /// <summary>A dynamic body with a box collider.</summary>
    public static Rigidbody2D Box(string name, Vector2 position, Vector2? size = null)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        var body = obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<BoxCollider2D>().Size = size ?? new Vector2(100, 100);
        return body;
    }

    /// <summary>A static box without a rigidbody; its top face lies at <paramref name="top"/>.</summary>
    public static BoxCollider2D Ground(string name = "Ground", float top = 0, float width = 4000)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = new Vector2(0, top - 50);
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(width, 100);
        return collider;
    }

    /// <summary>A static trigger box centred on <paramref name="center"/>.</summary>
    public static BoxCollider2D Zone(string name, Vector2 center, Vector2 size)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = center;
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = size;
        collider.IsTrigger = true;
        return collider;
    }

    public static ContactLog Listen(this Component component) => component.GameObject.AddComponent<ContactLog>();
}

/// <summary>Writes down every contact call its object gets, as "enter Name/Tag" and the like.</summary>
internal sealed class ContactLog : Component, ICollisionHandler, ITriggerHandler
{
    public List<string> Calls { get; } = new();
    public List<Collision2D> Collisions { get; } = new();

    /// <summary>Runs inside the enter call of a trigger, with the collider that came in.</summary>
    public Action<Collider2D>? OnTriggerEnter { get; set; }

    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Calls.Add($"enter {collision.GameObject.Name}/{collision.GameObject.Tag}");
        Collisions.Add(collision);
    }

    public void OnCollisionExit2D(Collision2D collision) =>
        Calls.Add($"exit {collision.GameObject.Name}/{collision.GameObject.Tag}");

    public void OnTriggerEnter2D(Collider2D other)
    {
        Calls.Add($"trigger enter {other.GameObject.Name}/{other.GameObject.Tag}");
        OnTriggerEnter?.Invoke(other);
    }

    public void OnTriggerExit2D(Collider2D other) =>
        Calls.Add($"trigger exit {other.GameObject.Name}/{other.GameObject.Tag}");
}
