using System.Numerics;
using Engine;

namespace Tests.EngineTests.UI;

/// <summary>Raw presses and releases seen between two frames, turned into that frame's pointer samples.</summary>
public class RawPressTrackerTests
{
    private static readonly Vector2 At = new(120, 340);

    /// <summary>
    /// Frames separated by '|': each frame's raw events ('P' press, 'R' release) and what the window's own polled
    /// state did ('+' went down, '-' came up), with '!' in front when the window does not own presses that frame.
    /// Expected: the samples of each frame, 'D' down and 'u' up.
    /// </summary>
    [Theory]
    [InlineData("PR", "Duu")]                  // a whole click between two frames
    [InlineData("PRPR", "DuDuu")]              // two of them
    [InlineData("P|R", "DD|uu")]               // a press held across frames
    [InlineData("!PR", "u")]                   // a click on another window: neither half counts
    [InlineData("P|!R", "DD|uu")]              // a drag released outside the window still comes up
    [InlineData("R|PP", "u|DD")]               // a stray release, then a second device's press while down
    [InlineData("|", "u|u")]                   // nothing happens
    [InlineData("+|-", "D|u")]                 // a press only the window saw (a touch screen's click)
    [InlineData("PR+|-", "Duu|u")]             // the window's late view of a click the raw feed reported
    [InlineData("P|+|R|-", "DD|D|uu|u")]       // both saw a held press: it counts once
    [InlineData("!+", "u")]                    // the window saw a press meant for something else
    public void Raw_events_become_the_frames_pointer_samples(string frames, string expected)
    {
        var tracker = new RawPressTracker();
        var seen = new List<string>();
        foreach (var events in frames.Split('|'))
        {
            var frame = new InputFrame();
            bool owned = !events.StartsWith('!');
            var raw = events.Where(c => c is 'P' or 'R').Select(c => c == 'P').ToList();
            tracker.Report(raw, owned, events.Contains('+'), events.Contains('-'), At, frame);
            seen.Add(string.Concat(frame.Pointer.Select(s => s.Down ? 'D' : 'u')));
            Assert.All(frame.Pointer, s => Assert.Equal(At, s.Position));
        }
        Assert.Equal(expected, string.Join('|', seen));
    }

    [Fact]
    public void A_click_between_two_frames_reaches_the_pointer_stream_as_a_tap()
    {
        using var host = new HeadlessHost();
        var source = new RawSource();
        Input.Source = source;
        host.Frame();
        source.Next = new() { true, false };
        host.Frame();
        Assert.Equal(new[] { PointerEventKind.Down, PointerEventKind.Up, PointerEventKind.Tap },
            Input.PointerEvents.ToArray().Select(e => e.Kind));
        Assert.False(Input.IsPointerDown);
    }

    private sealed class RawSource : IInputSource
    {
        private readonly RawPressTracker tracker = new();
        public List<bool> Next = new();

        public void Poll(InputFrame frame)
        {
            tracker.Report(Next, true, false, false, At, frame);
            Next = new();
        }
    }
}
