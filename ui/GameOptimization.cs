using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.UI;

/// <summary>
/// Watches the main scroll and tells each production line when its row enters and leaves the window of four
/// rows that starts at the top visible line; also keeps follower objects moving with the scrolled content.
/// </summary>
[Singleton]
public sealed class GameOptimization : NorvoBehavior
{
    /// <summary>How many rows count as in view, from the top visible one down.</summary>
    public const int WindowRows = 4;

    public RectTransform? content;
    public float perProdcutlineHeight = 620f;
    public readonly List<Transform> followContent = new();
    public readonly List<float> followContent_y = new();

    private readonly Dictionary<int, List<IOptimize>> dic_optimize = new();
    private readonly List<int> list_optimize = new();
    private int topIndex = -1;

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
            if (line >= topIndex && line < topIndex + WindowRows)
            {
                i++;
                continue;
            }
            list_optimize.RemoveAt(i);
            Tell(line, inView: false);
        }
        for (int k = topIndex; k < topIndex + WindowRows; k++)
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
        TopIndex = (int)(y / perProdcutlineHeight);
        for (int i = 0; i < followContent.Count; i++)
        {
            var follower = followContent[i];
            follower.LocalPosition = new Vector2(follower.LocalPosition.X, followContent_y[i] + y);
        }
    }

    private void Tell(int line, bool inView)
    {
        if (!dic_optimize.TryGetValue(line, out var items)) return;
        foreach (var item in items.ToArray())
        {
            if (inView) item.InView();
            else item.OutView();
        }
    }
}
