using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Scene units to simulation metres and back. The solver caps a body's motion at 2 units per step, so
/// simulating in scene units would hold a thrown item to a crawl; in metres that cap lies far beyond any
/// speed the game reaches.
/// </summary>
internal static class PhysicsUnits
{
    public const float PerMeter = 100f;
    private const float Meters = 1f / PerMeter;
    private const float SquareMeters = Meters * Meters;
    private const float RadiansPerDegree = MathF.PI / 180f;

    public static AVector2 ToMeters(Vector2 scene) => new(scene.X * Meters, scene.Y * Meters);

    /// <summary>Torques carry a squared length (mass times length squared over time squared).</summary>
    public static float TorqueToMeters(float scene) => scene * SquareMeters;

    public static Vector2 ToScene(AVector2 meters) => new(meters.X * PerMeter, meters.Y * PerMeter);

    public static float ToRadians(float degrees) => degrees * RadiansPerDegree;

    public static float ToDegrees(float radians) => radians / RadiansPerDegree;
}
