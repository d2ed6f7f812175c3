/*
 * Plays levels frame by frame through simulated input and checks which tip FirstRunTips shows,
 * where it sits on the screen and when it stops for good. Each test builds a Level around a
 * Preferences object, seats a customer or lets the autoplayer work, steps a fraction of a second
 * so the tip can catch up, then compares shownText with the TipPlanner texts. The TipsDone
 * preference is the state that ties levels together: once it is set, a later level given the same
 * Preferences shows no tip. Layout checks turn quads and labels into screen pixels first, so they
 * compare what the player would see.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Autoplay;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Level;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Settings;
using Sizzlorama.Game.Tests.Kitchen;
using Sizzlorama.Game.Tests.Support;
using Sizzlorama.Game.Tips;

namespace Sizzlorama.Game.Tests.Tips;

public class FirstRunTipsTests
{
    /// <summary>
    /// Looks the component up by its object's name, so renaming that object breaks every test here.
    /// </summary>
    static FirstRunTips Tips(Level level) => level.host.Get("First Run Tips").GetComponent<FirstRunTips>()!;

    static Preferences TipsDone()
    {
        var preferences = new Preferences();
        preferences.Set(PlayerPreferences.TipsDone, true);
        return preferences;
    }

    /// <summary>
    /// Walks the tree depth first, the root's own components before its children's. It does not
    /// filter on active state itself, so callers that want only visible pieces check
    /// activeInHierarchy.
    /// </summary>
    static IEnumerable<T> InTree<T>(GameObject root) where T : class =>
        root.GetComponents<T>().Concat(root.transform.children.SelectMany(c => InTree<T>(c.gameObject)));

    /// <summary>Where a picture is on the screen: its quad's corners through the main camera.</summary>
    static (Vector2 min, Vector2 max) ScreenRect(Level level, MeshRenderer renderer)
    {
        // The corners of a unit quad centred on its origin. All four are projected and the
        // smallest and largest X and Y taken, so the box still encloses a rotated quad and does
        // not depend on which way screen Y runs.
        var corners = new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f) }
            .Select(c => level.host.ToScreen(Vector3.Transform(c, renderer.meshToWorldMatrix))).ToList();
        return (new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch do not overlap: with a ending at X 10
    /// and b starting at 10, 10 &lt; 10 is false.
    /// </summary>
    static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;

    /// <summary>Fails when a piece of the shown tip covers any part of a customer's order bubble.</summary>
    static void AssertClearOfBubbles(Level level)
    {
        // With no active piece this list is empty and the check passes without comparing anything,
        // so it means something only while a tip is showing.
        var tip = new[] { TipsContent.NoteName, TipsContent.ArrowName }.Select(level.host.Get)
            .SelectMany(InTree<MeshRenderer>).Where(r => r.gameObject.activeInHierarchy).ToList();
        // OfType drops customers whose requestBubble is null.
        var bubbles = level.Customers().Select(c => c.requestBubble).OfType<GameObject>()
            .SelectMany(InTree<MeshRenderer>).Where(r => r.gameObject.activeInHierarchy).ToList();
        foreach (var piece in tip)
            foreach (var bubble in bubbles)
                Assert.False(Overlap(ScreenRect(level, piece), ScreenRect(level, bubble)),
                    $"'{piece.gameObject.name}' covers '{bubble.gameObject.name}' while showing \"{Tips(level).shownText}\"");
    }

    [Fact]
    public void A_first_free_play_points_at_each_next_step_as_it_is_played_clear_of_every_bubble_and_never_again_once_finished()
    {
        var preferences = new Preferences();
        var level = new Level(seed: 4, preferences: preferences);
        var player = new AutoplayPlayer(level.world);
        var seen = new List<string>();
        var tips = Tips(level);

        // The condition also does the work: each evaluation drives the autoplayer, checks the
        // layout and records the tip, then reports whether the tips are done. It gives up after
        // 15000 frames.
        var finished = level.host.StepUntil(() =>
        {
            level.host.Drive(player);
            if (tips.isShowing)
            {
                AssertClearOfBubbles(level);
                // Only a change of text is recorded, so a tip held over many frames counts once,
                // while one that returns later is listed again: A, A, B, A becomes A, B, A.
                if (seen.LastOrDefault() != tips.shownText) seen.Add(tips.shownText);
            }
            return preferences.Get(PlayerPreferences.TipsDone);
        }, maxFrames: 50 * 300);

        Assert.True(finished, "the tips never finished; seen: " + string.Join(" / ", seen));
        // A quick hand may take the bun before the first tip is up; it then starts at the patty.
        Assert.True(seen[0].StartsWith("Press the ") || seen[0].StartsWith("Take a "), seen[0]);
        Assert.Contains(TipPlanner.DeliverText, seen);
        Assert.Equal(TipPlanner.CandyText, seen[^1]);
        // IndexOf finds the first showing of each text. The stack tip may be absent, but if it was
        // seen it must have come before the first deliver tip.
        Assert.True(seen.IndexOf(TipPlanner.StackText) < seen.IndexOf(TipPlanner.DeliverText) || !seen.Contains(TipPlanner.StackText));
        Assert.False(tips.isShowing);
        Assert.Empty(new[] { TipsContent.NoteName, TipsContent.ArrowName }.Select(level.host.Get)
            .SelectMany(InTree<Collider>));

        // Sharing the same preferences carries the finished flag into the second level.
        var again = new Level(seed: 4, preferences: preferences);
        again.FirstSeatedCustomer();
        again.StepSeconds(2f);
        Assert.False(Tips(again).isShowing);
    }

    [Fact]
    public void The_tips_follow_the_player_s_own_hands_and_the_crate_under_the_arrow_can_still_be_pressed()
    {
        // The patty has to be second in the order, because the steps below stack the bun, then the
        // patty, then whatever Skip(2) leaves.
        var (level, customer) = Hands.WithFirstCustomer(c => CheckedKitchen.WantsOnlyProduct(c) && c.productIngredientsIDs[1] == Catalog.Patty
            && !c.productIngredientsIDs.Contains(Catalog.Bacon));
        var kitchen = new CheckedKitchen(level);
        var tips = Tips(level);
        level.StepSeconds(0.2f);
        Assert.Equal(TipPlanner.TakeText(Catalog.Ingredients[0]), tips.shownText);

        kitchen.Stack(1, Catalog.BottomBun);
        level.WaitForFreeHand();
        level.StepSeconds(0.2f);
        // Ingredient ids count from one while the list counts from zero, hence the minus one.
        Assert.Equal(TipPlanner.TakeToCookText(Catalog.Ingredients[Catalog.Patty - 1]), tips.shownText);

        var raw = level.TakeRaw();
        level.StepSeconds(0.2f);
        Assert.Equal(TipPlanner.CookText, tips.shownText);
        level.MoveTo(level.GrillObject(1).transform.position);
        level.host.ReleaseAtWorld(level.GrillObject(1).transform.position);
        level.StepSeconds(0.2f);
        Assert.Equal(TipPlanner.StackText, tips.shownText);

        // The patty is lifted only once it is processed, and the count of 2 below confirms that it
        // joined the bun on the plate.
        Assert.True(level.StepUntil(() => raw.isProcessed, 4f));
        kitchen.Press(raw.transform.position);
        kitchen.Move(kitchen.Plate(1).transform.position);
        kitchen.Release(kitchen.Plate(1).transform.position);
        Assert.Equal(2, CheckedKitchen.Count(1));
        level.WaitForFreeHand();
        kitchen.Stack(1, customer.productIngredientsIDs.Skip(2).ToArray());
        level.StepSeconds(0.2f);
        Assert.Equal(TipPlanner.DeliverText, tips.shownText);

        kitchen.DeliverPlate(1, customer.transform.position);
        Assert.True(customer.isLeaving);
        level.StepSeconds(0.3f);
        // The next tip depends on who is waiting, so only the served order's last steps are ruled
        // out.
        Assert.DoesNotContain(tips.shownText, new[] { TipPlanner.StackText, TipPlanner.DeliverText });
    }

    [Fact]
    public void A_customer_who_only_wants_a_drink_is_pointed_at_its_tray_and_coffee_at_the_machine()
    {
        var (level, customer) = Hands.WithFirstCustomer(CheckedKitchen.WantsOnlyDrink);
        var tips = Tips(level);
        level.StepSeconds(0.2f);
        var drink = Catalog.Drinks[customer.customerSideReq];
        var tray = level.PositionOf(drink.name + " Dispenser");
        Assert.Equal(drink.needsProcess ? TipPlanner.CupText : TipPlanner.DrinkText(drink), tips.shownText);
        Assert.Equal(tray.X, level.host.Get(TipsContent.ArrowName).transform.position.X, 2);

        // A drink that needs processing goes to the machine first, and the test ends at the coffee
        // tip; any other drink goes straight to the customer, who then leaves.
        level.Carry(tray, drink.needsProcess ? level.host.WithTag(CoffeeMakerController.Tag).Single().transform.position : customer.transform.position);
        if (drink.needsProcess)
        {
            level.StepSeconds(0.2f);
            Assert.Equal(TipPlanner.CoffeeText, tips.shownText);
            return;
        }
        Assert.True(customer.isLeaving);
        level.StepSeconds(0.2f);
        Assert.False(tips.isShowing);
    }

    [Fact]
    public void The_hint_line_is_readable_and_both_lines_stay_inside_the_note_s_outline()
    {
        var level = new Level(preferences: new Preferences());
        level.FirstSeatedCustomer();
        level.StepSeconds(0.2f);
        var tips = Tips(level);
        Assert.True(tips.isShowing);
        var (min, max) = tips.ScreenRect();
        var centre = (min.Y + max.Y) / 2f;
        // The note's art leaves an eighth of its height clear above and below, and its outline and rim run just inside
        // that. A line's descenders reach the bottom of its height, while the room above its capitals is empty.
        var height = max.Y - min.Y;
        // Screen Y grows downwards here. For a note from 100 to 200 the centre is 150, so the hint
        // must end by 180 and the text start no higher than 115.
        float rimBelow = centre + 0.3f * height, rimAbove = centre - 0.35f * height;

        (float top, float bottom) Line(string name)
        {
            var label = level.host.Get(name).GetComponent<TextLabel>()!;
            // Half the character size in world units: a size of 0.4 at scale 0.5 gives 0.1 on
            // either side of the label's position.
            var half = label.characterSize / 2f * label.transform.lossyScale.Y;
            var a = level.host.ToScreen(label.transform.position + new Vector3(0f, half, 0f)).Y;
            var b = level.host.ToScreen(label.transform.position - new Vector3(0f, half, 0f)).Y;
            return (MathF.Min(a, b), MathF.Max(a, b));
        }
        var text = Line(TipsContent.NoteName + " Text");
        var hint = Line(TipsContent.NoteName + " Hint");

        Assert.True(hint.bottom - hint.top >= 16f, $"the hint is {hint.bottom - hint.top} px from ascender to descender room");
        Assert.True(hint.bottom <= rimBelow, $"the hint reaches {hint.bottom}, over the note's rim at {rimBelow}");
        Assert.True(text.top >= rimAbove, $"the tip's text reaches {text.top}, over the note's rim at {rimAbove}");
        Assert.True(text.bottom <= hint.top + 1f, "the two lines overlap");
    }

    [Fact]
    public void One_click_on_the_note_hides_the_tips_for_good_and_does_nothing_else()
    {
        var preferences = new Preferences();
        var level = new Level(preferences: preferences);
        level.FirstSeatedCustomer();
        level.StepSeconds(0.2f);
        var tips = Tips(level);
        Assert.True(tips.isShowing);
        var (min, max) = tips.ScreenRect();
        // Taken before the click, so an equal count afterwards shows that the click logged
        // nothing. The time scale of 1 likewise shows that it did not pause the game.
        var lines = level.log.Count;

        level.host.ClickAt((min + max) / 2f);
        level.Step();

        Assert.False(tips.isShowing);
        Assert.True(preferences.Get(PlayerPreferences.TipsDone));
        Assert.Equal(lines, level.log.Count);
        Assert.Equal(1f, level.world.Time.timeScale);
        // Keeps playing with the customer still seated, to catch a tip that hides and then comes
        // back.
        level.StepSeconds(3f);
        Assert.False(tips.isShowing);
    }

    /// <summary>
    /// A career level of 0 stands for free play, which the test builds by passing null instead of a
    /// career level.
    /// </summary>
    public static TheoryData<string, int, bool> WhoSeesTips => new()
    {
        { "free play", 0, false },
        { "career level 1", 1, false },
        { "career level 2", 2, false },
        { "free play, tips done", 0, true },
        { "career level 1, tips done", 1, true },
    };

    [Theory]
    [MemberData(nameof(WhoSeesTips))]
    public void Tips_show_only_on_a_first_free_play_or_career_level_1(string what, int careerLevel, bool done)
    {
        var level = new Level(careerLevel == 0 ? null : Level.Career(goal: 100000, seconds: 90, levelId: careerLevel),
            preferences: done ? TipsDone() : new Preferences());
        level.FirstSeatedCustomer();
        level.StepSeconds(0.3f);

        // Level 0 or 1 with the flag unset expects a tip; level 2, or either of the first two with
        // the flag set, expects none. The description is the failure message, so it names the row
        // that broke.
        Assert.True(Tips(level).isShowing == (careerLevel <= 1 && !done), what);
    }
}
