using System.Numerics;
using Engine;
using Wheelworks.Delivery;
using Wheelworks.UI;

namespace Wheelworks.Lines;

/// <summary>
/// Where things sit in a line's row, in design units from the row's centre (rows are 620 high and 1080 wide, one
/// below the other from the top of the scrolled content), and where the shared layers sit so that the positions
/// the lines give them (rods, beat strips, runners) land in their own row.
/// </summary>
public static class LineLayout
{
    public const float RowHeight = RoruvStationManager.DefaultLineHeight;
    public const float RowWidth = 1080f;

    /// <summary>The row's band starts right of the battery conveyor's column at the left edge.</summary>
    public const float BandLeft = -420f;
    public const float BandRight = 540f;
    public const float BandWidth = BandRight - BandLeft;
    public const float BandCentreX = (BandLeft + BandRight) / 2f;

    public const float SpotY = -99f;

    /// <summary>The spots' pitch: ten of them, centred on the band, keep every wheel and the buyable glow inside the card.</summary>
    public const float SpotSize = 92f;
    public const float FirstSpotX = BandCentreX - 4.5f * SpotSize;

    /// <summary>The soft glow of a spot ready to be bought, the widest part of a wheel spot.</summary>
    public const float SpotGlowSize = 124f;

    /// <summary>How far above its row's bottom edge the lowest part of a wheel spot (its glow) reaches.</summary>
    public const float SpotsBottomAboveRowBottom = RowHeight / 2f + SpotY - SpotGlowSize / 2f;

    /// <summary>Small enough that the amounts of every other wheel rise side by side without touching.</summary>
    public const float MoneyTextSize = 32f;

    /// <summary>A landed runner stands this far below its wheel's hub, its feet on the tread.</summary>
    public const float LandingBelowSpot = 12f;

    /// <summary>The line's belt runs from under the battery conveyor at the left edge, so bodies it pushes left reach it.</summary>
    public const float BeltLeft = -480f;
    public const float BeltRight = 530f;
    public const float BeltWidth = BeltRight - BeltLeft;

    public const float RailY = 70f;
    public const float BeltY = -240f;
    public const float TrackY = -152f;
    public const float BeatStripY = 150f;

    /// <summary>
    /// Where battery bodies appear: between the first two wheels, above the belt, and far enough right of the
    /// battery conveyor that they land on the belt and ride it left before they reach the export point.
    /// </summary>
    public static readonly Vector2 BatterySpawn = new(-324f, -128f);

    /// <summary>The line's export point: over the belt's left end, across the battery conveyor's width.</summary>
    public static readonly RectF ExportArea = new(DeliveryLayout.ColumnLeft, BeltY, DeliveryLayout.ColumnRight - DeliveryLayout.ColumnLeft, 140f);

    public static float SpotX(int id) => FirstSpotX + id * SpotSize;

    /// <summary>The row's centre in the content, whose top is at 0.</summary>
    public static Vector2 RowCentre(int line) => new(0, -RowHeight / 2f - RowHeight * line);

    /// <summary>How much the runner layer is stretched upright so that its line offsets meet the rows.</summary>
    public static float RunnerLayerScale => RowHeight / ZumoGenerator.LineOffset;

    /// <summary>The runner layer's origin: the centre of the first row.</summary>
    public static Vector2 RunnerLayerOrigin => RowCentre(0);

    /// <summary>What a runner adds to its landing point so that, on the stretched layer, it stands in its wheel.</summary>
    public static Vector2 RunnerLandingOffset => new(0, (SpotY - LandingBelowSpot) / RunnerLayerScale - SpotY);

    /// <summary>The rod layer's origin, which puts a line's rod on the rail above its wheels.</summary>
    public static Vector2 RodLayerOrigin => new(BandCentreX - 84f, RowCentre(0).Y + RailY - 443f);

    /// <summary>The beat strip layer's origin, which puts a line's strip above its rail.</summary>
    public static Vector2 BeatLayerOrigin =>
        new(BandCentreX - ProductLine.BeatStripPosition.X, RowCentre(0).Y + BeatStripY - ProductLine.BeatStripPosition.Y);

    /// <summary>The belt's centre from the line's conveyor position.</summary>
    public static Vector2 BeltFromConveyorPlace => new((BeltLeft + BeltRight) / 2f - 366f, BeltY + 297f);
}
