using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.UI;

/// <summary>
/// Watches the main scroll and tells each production line when its row enters and leaves the window of rows
/// that starts at the top visible line: four rows, or as many as a taller view can show at once (a row cut at
/// its top and one cut at its bottom included), so no row with a strip in view is ever culled. It also keeps
/// follower objects moving with the scrolled content.
/// </summary>
[Singleton]
public sealed class GameOptimization : NorvoBehavior
{
    /// <summary>The fewest rows that count as in view, from the top visible one down.</summary>
    public const int MinWindowRows = 4;

    public RectTransform? content;

    /// <summary>The scroll's visible window onto <see cref="content"/>; without one the window is four rows.</summary>
    public RectTransform? viewport;
    public float perProdcutlineHeight = 620f;
    public readonly List<Transform> followContent = new();
    public readonly List<float> followContent_y = new();

    private readonly Dictionary<int, List<IOptimize>> dic_optimize = new();
    private readonly List<int> list_optimize = new();
    private readonly ReusedCopy<IOptimize> telling = new();
    private int topIndex = -1;
    private int windowRows = MinWindowRows;

    /// <summary>The index of the line at the top of the window; setting a new one refreshes the window.</summary>
    public int TopIndex
    {
        get => topIndex;
        set
        {
            if (value == topIndex) return;
            topIndex = value;
            RefreshVisibleLines();
        }
    }

    /// <summary>How many rows, from the top one down, count as in view now.</summary>
    public int WindowRows => windowRows;

    /// <summary>The line indices in view, in the order they came into view.</summary>
    public IReadOnlyList<int> VisibleLines => list_optimize;

    /// <summary>Adds a follower; its current local y is the one kept at a content y of 0.</summary>
    public void AddFollower(Transform follower)
    {
        followContent.Add(follower);
        followContent_y.Add(follower.LocalPosition.Y);
    }

    /// <summary>Registers an object under its line; it hears of the line's view changes from the next change of the top index.</summary>
    public void AddOptimizeList(int index, IOptimize item)
    {
        if (!dic_optimize.TryGetValue(index, out var list))
        {
            dic_optimize[index] = new List<IOptimize> { item };
            return;
        }
        if (list.Contains(item))
        {
            Log.Warning("请勿重复添加!");
            return;
        }
        list.Add(item);
    }

    /// <summary>Tells the lines that left the window, then those that entered it.</summary>
    public void RefreshVisibleLines()
    {
        if (dic_optimize.Count == 0) return;
        for (int i = 0; i < list_optimize.Count;)
        {
            int line = list_optimize[i];
            if (line >= topIndex && line < topIndex + windowRows)
            {
                i++;
                continue;
            }
            list_optimize.RemoveAt(i);
            Tell(line, inView: false);
        }
        for (int k = topIndex; k < topIndex + windowRows; k++)
        {
            if (list_optimize.Contains(k)) continue;
            list_optimize.Add(k);
            Tell(k, inView: true);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        followContent_y.Clear();
        foreach (var follower in followContent) followContent_y.Add(follower.LocalPosition.Y);
    }

    protected override void Update()
    {
        if (content == null) return;
        float y = content.AnchoredPosition.Y;
        int top = (int)(y / perProdcutlineHeight);
        int rows = RowsTheViewShows();
        if (rows != windowRows)
        {
            // A window grown taller brings the rows now showing at its bottom in; one made shorter lets them go.
            windowRows = rows;
            if (top == topIndex) RefreshVisibleLines();
        }
        TopIndex = top;
        for (int i = 0; i < followContent.Count; i++)
        {
            var follower = followContent[i];
            follower.LocalPosition = new Vector2(follower.LocalPosition.X, followContent_y[i] + y);
        }
    }

    /// <summary>
    /// The most rows a view of the scroll's height can touch at once: one more than fit whole, for the row cut
    /// at the top; never fewer than the four the layout was made for.
    /// </summary>
    private int RowsTheViewShows()
    {
        if (viewport is not { } view || perProdcutlineHeight <= 0) return MinWindowRows;
        return Math.Max(MinWindowRows, (int)MathF.Ceiling(view.Size.Y / perProdcutlineHeight - 0.001f) + 1);
    }

    private void Tell(int line, bool inView)
    {
        if (!dic_optimize.TryGetValue(line, out var items)) return;
        // Over a copy, as a handler may register more.
        telling.ForEach(items, inView, static (item, inView) =>
        {
            if (inView) item.InView();
            else item.OutView();
        });
    }
}
