/*
 * Checks how lists scroll under a finger, a key or a throw, and how pages are swiped. The helpers
 * only answer by how much to move: the test keeps the position, adds each answer to it in
 * EachFrame and passes the sum back in the next frame. Start sets this up for an upright or a
 * sideways list, Swipe for pages. Most gestures end with a wait until the helper's state is idle,
 * after which the position or the recorded changes are compared.
 */
using System.Drawing;
using Tidelight.Common;

namespace Tidelight.Tests.Common.Widgets;

public sealed class ScrollHelperTests : WidgetTest
{
    // A square view and 2,000 pixels of content either way: the position runs from 100 down to -1400.
    private readonly APP_SCR_INF inf = new()
    {
        View = new Rectangle(100, 100, 500, 500),
        topy = 100,
        btmy = 2100,
        topx = 100,
        btmx = 2100,
        boxy = 50,
        boxh = 400,
        boxx = 50,
        boxw = 400,
    };

    /// <summary>
    /// The changes other than 0, in order; frames without movement leave no entry.
    /// </summary>
    private readonly List<int> changes = [];
    private bool sideways, stop;
    private int position;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_follows_the_finger_by_halves_and_a_slow_release_leaves_the_list_there(bool horizontal)
    {
        Start(-500, horizontal);
        Finger(Game.Down, 400);
        Finger(Game.MoveTo, 336);
        Game.Step(7);
        Finger(Game.Up, 336);
        Rest();

        // Each frame covers half of what is left of the 64 pixels, rounded down, so the list stops
        // one pixel short after 63.
        Assert.Equal([-32, -16, -8, -4, -2, -1], changes);
        // The list rests at -563, which is 663 below its start; the bar moves by that share of its
        // 400 pixels. Its length is 500 * 400 / 2000 = 100.
        Assert.Equal((50 + 663 * 400 / 2000, 100), horizontal ? (inf.barx, inf.barw) : (inf.bary, inf.barh));
        Assert.Equal(300, horizontal ? inf.nowy : inf.nowx);
    }

    /// <summary>
    /// The throw needs more than 80 pixels between finger and list at the release. Its first step
    /// is that whole distance, and the later ones shrink.
    /// </summary>
    [Theory]
    [InlineData(false, 80, new int[0])]
    [InlineData(false, 81, new[] { -81, -75, -67, -58, -47, -37, -26 })]
    [InlineData(true, 81, new[] { -81, -75, -67, -58, -47, -37, -26 })]
    public void A_release_more_than_80_pixels_ahead_throws_the_list_for_seven_frames(bool horizontal, int ahead, int[] expected)
    {
        Start(-500, horizontal);
        Finger(Game.Down, 400);
        Finger(Game.Up, 400 - ahead);
        Rest();
        Assert.Equal(expected, changes);
    }

    /// <summary>
    /// The finger pulls 200 pixels past the end, but the list gives way by only 23 in five frames,
    /// the same at both ends.
    /// </summary>
    [Theory]
    [InlineData(100, 550, 123, 100)]
    [InlineData(-1400, 150, -1423, -1400)]
    public void The_list_stretches_beyond_its_ends_and_springs_back(int from, int finger, int stretched, int rests)
    {
        Start(from);
        Finger(Game.Down, 350);
        Finger(Game.MoveTo, finger);
        Game.Step(5);
        Assert.Equal(stretched, position);

        Finger(Game.Up, finger);
        Rest();
        Assert.Equal(rests, position);
    }

    [Fact]
    public void A_far_target_is_approached_in_a_leap_and_then_by_quarters_halves_and_pixels()
    {
        Start(300);
        inf.sts = ScrollState.SnapRequested;
        Rest();
        // From 300 back to 100 there are 200 pixels. The leap of 120 leaves 80, then come quarters
        // rounded down (80 / 4 = 20, 60 / 4 = 15, 45 / 4 = 11), and the last seven pixels go one
        // by one.
        Assert.Equal([120, 20, 15, 11, 8, 6, 5, 3, 3, 2, 1, 1, 1, 1, 1, 1, 1], changes.Select(change => -change));
    }

    /// <summary>
    /// Grid points are 50 apart. Halfway between two, at -25, the list goes to the upper one, and
    /// from beyond its start it returns to 100.
    /// </summary>
    [Theory]
    [InlineData(-24, 0)]
    [InlineData(-25, 0)]
    [InlineData(-26, -50)]
    [InlineData(100, 100)]
    [InlineData(120, 100)]
    public void With_a_grid_the_list_comes_to_rest_on_the_nearest_point(int released, int rests)
    {
        Start(released);
        (inf.rng, inf.sts) = (50, ScrollState.SnapRequested);
        Rest();
        Assert.Equal(rests, position);
    }

    /// <summary>
    /// A key moves the list by 8 but keeps it 8 short of either end, between 92 and -1392. From 97
    /// a step towards the start is therefore cut back to 92, a change of -5. A sideways list
    /// ignores the key.
    /// </summary>
    [Theory]
    [InlineData(false, ScrollState.KeyStepToStart, 0, 8)]
    [InlineData(false, ScrollState.KeyStepToStart, 97, -5)]
    [InlineData(false, ScrollState.KeyStepToStart, 92, 0)]
    [InlineData(false, ScrollState.KeyStepToEnd, 0, -8)]
    [InlineData(false, ScrollState.KeyStepToEnd, -1392, 0)]
    [InlineData(true, ScrollState.KeyStepToEnd, 0, 0)]
    public void A_key_steps_an_upright_list(bool horizontal, ScrollState key, int from, int change)
    {
        Start(from, horizontal);
        inf.sts = key;
        Game.Step();
        Assert.Equal(from + change, position);
    }

    [Theory]
    [InlineData(-65, 10)]
    [InlineData(64, 7)]
    [InlineData(-48, 6)]
    [InlineData(32, 5)]
    public void A_list_at_rest_can_be_thrown_for_a_time_that_depends_on_the_distance(int distance, int frames)
    {
        Start(-700);
        ScrollHelper.scroll_move_cnt(inf, distance);
        // The first throw is still running, so this opposite one has no effect; otherwise the
        // first change would have the other sign.
        ScrollHelper.scroll_move_cnt(inf, -distance);
        Rest();
        Assert.Equal((frames, distance), (changes.Count, changes[0]));
    }

    [Fact]
    public void The_mask_the_dead_zone_and_a_stop_keep_the_list_still()
    {
        (inf.Mask, inf.use_start_y, inf.ok_start_y) = (new Rectangle(100, 100, 500, 50), true, 40);
        (inf.baron, inf.barx, inf.barw) = (true, 700, 20);
        Start(100);
        // The mask covers 100 to 150 and its lower edge still belongs to it, so this press does
        // not take hold of the list.
        Finger(Game.Down, 150);
        Assert.Equal((ScrollState.Idle, 0), (inf.sts, Queued.Length));
        Finger(Game.Up, 150);
        Assert.Equal(new Rectangle(700, 50, 20, 100), Assert.Single(Queued).Bounds);

        Game.Step();
        Finger(Game.Down, 400);
        // A move of 39 stays within the dead zone of 40. The next one, of 50, shifts the list by
        // half, from 100 to 75, where the stop then holds it.
        Finger(Game.MoveTo, 361);
        Assert.Empty(changes);
        Finger(Game.MoveTo, 350);
        stop = true;
        Game.Step();
        Assert.Equal((ScrollState.Idle, 75), (inf.sts, position));

        // Without any content there is nothing to scroll, and the bar is not drawn.
        inf.btmy = inf.topy;
        Game.Step();
        Assert.Empty(Queued);
    }

    /// <summary>
    /// Sixteen pixels to the left turn the page, and fifteen count as a tap. Sixteen to the right
    /// are neither a tap nor a turn, and the last page, at -800, has no next one.
    /// </summary>
    [Theory]
    [InlineData(-400, 500, 484, -800, false)]
    [InlineData(-400, 500, 516, -400, false)]
    [InlineData(-800, 500, 400, -800, false)]
    [InlineData(-400, 500, 485, -400, true)]
    public void A_swipe_to_the_left_turns_the_page_and_a_small_move_is_a_tap(int from, int down, int up, int rests, bool tap)
    {
        var tapped = Swipe(from, () =>
        {
            Game.Down(down, 300);
            Game.Up(up, 300);
        });
        Assert.Equal((rests, tap), (position, tapped));
    }

    /// <summary>
    /// Pages rest at 0, -400 and -800, so a drag has to pass half a page, 200 pixels, to reach the
    /// neighbour.
    /// </summary>
    [Theory]
    [InlineData(-400, 150, -400)]
    [InlineData(-400, 250, 0)]
    [InlineData(-400, -250, -800)]
    [InlineData(-800, -250, -800)]
    public void Dragged_pages_settle_on_the_nearest(int from, int dragged, int rests)
    {
        Swipe(from, () =>
        {
            Game.Down(600, 300);
            Array.ForEach([100, 200, 300, 400, 500], y => Game.MoveTo(600 + dragged, y));
            Game.Up(600 + dragged, 500);
        });
        Assert.Equal(rests, position);
    }

    private void Start(int at, bool horizontal = false)
    {
        var helper = new ScrollHelper(Library.Touch, Library.DrawList, Library.Images);
        (position, sideways) = (at, horizontal);
        if (sideways)
            ScrollHelper.scroll_init_yoko(inf);
        else
            helper.scroll_init(inf);

        // The lambda reads the fields anew in each frame, so a test can set stop or move the
        // position while the list is running.
        EachFrame = () =>
        {
            var change = sideways ? helper.scroll_move_yoko(inf, position, stop) : helper.scroll_move(inf, position, stop);
            position += change;
            if (change != 0)
                changes.Add(change);
        };
    }

    /// <summary>
    /// Gives the coordinate along the scrolling direction; the other one stays at 300, inside the
    /// view.
    /// </summary>
    private void Finger(Action<int, int> act, int along) => act(sideways ? along : 300, sideways ? 300 : along);

    private void Rest() => Game.RunUntil(() => inf.sts == ScrollState.Idle && inf.flickend);

    /// <summary>Plays a gesture on three pages of 400 pixels until they rest; answers whether it was a tap.</summary>
    private bool Swipe(int from, Action gesture)
    {
        var (helper, pages) = (new PageSwipeHelper(Library.Touch), new APP_SCR_PAGE());
        PageSwipeHelper.scrpage_init(pages, 400, 3);
        position = from;
        EachFrame = () => position += helper.scrpage_move(pages, position);
        gesture();
        Game.RunUntil(() => pages.sts == SwipeState.Idle);
        return pages.smalltap;
    }
}
