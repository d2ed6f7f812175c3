/*
 * Plays the candy jar from stock to sale in a running Level: taking a candy, handing it to a
 * customer, dropping it, running out and buying five more. The nested Jar helper holds the
 * repeated gestures and reads the jar's labels and icon from the scene. Stock and money are static
 * fields on CandyController and MainGameController, which change at the release or press, while
 * labels, icon and buy button catch up in later frames. That is why many tests step a frame or two
 * between an action and the check of its picture.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Effects;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Kitchen;

public class CandyTests
{
    /// <summary>
    /// Wraps one level; its properties look the objects up again at each read, so they show the
    /// scene as it is after the latest step.
    /// </summary>
    sealed class Jar
    {
        public Jar(Level level) => this.level = level;

        public readonly Level level;
        public GameObject jar => level.host.Get("Candy Jar");
        public string stock => level.Label("Candy Stock");
        public float iconAlpha => level.host.Get("Candy Stock Icon").GetComponent<MeshRenderer>()!.material.color.a;
        /// <summary>
        /// Uses activeInHierarchy, so a button hidden through a parent also counts as not shown.
        /// </summary>
        public bool buyButtonShown => level.host.Get("Buy Candy Button").activeInHierarchy;

        /// <summary>
        /// Takes a candy and lets it go on the customer. The customer's position is read after
        /// TakeCandy, because time runs in there and the customer may have moved meanwhile.
        /// </summary>
        public void GiveCandy(CustomerController customer)
        {
            TakeCandy();
            level.MoveTo(customer.transform.position);
            level.host.ReleaseAtWorld(customer.transform.position);
        }

        public void TakeCandy()
        {
            level.WaitForFreeHand();
            level.StepSeconds(0.3f); // the jar's cool-down
            // Only presses: the candy stays in the hand until the caller releases it, which lets a
            // test look at it on the way.
            level.host.PressAtWorld(jar.transform.position);
        }

        public void EmptyOnto(CustomerController customer)
        {
            // Five is the stock of a fresh or newly refilled jar, so this empties it. Called on a
            // jar with fewer candies, the last rounds would find nothing to take.
            for (var i = 0; i < 5; i++) GiveCandy(customer);
        }
    }

    [Fact]
    public void Five_candies_a_match_then_the_icon_fades_and_the_buy_button_follows_a_frame_later()
    {
        var level = new Level();
        var jar = new Jar(level);
        level.Step();
        Assert.Equal("x5", jar.stock);
        Assert.Equal(1f, jar.iconAlpha);
        Assert.False(jar.buyButtonShown);

        var customer = level.FirstSeatedCustomer();
        jar.GiveCandy(customer);
        level.Step();
        Assert.Equal("x4", jar.stock);

        // One candy is gone already and three more go here, so the TakeCandy that follows holds
        // the fifth and last one.
        for (var i = 0; i < 3; i++) jar.GiveCandy(customer);
        jar.TakeCandy();
        Assert.True(CandyController.canDeliverCandy);
        Assert.Equal("DeliveryCandy", level.host.Get("DeliveryCandy").name);
        Assert.Equal("deliveryCandy", level.host.Get("DeliveryCandy").tag);
        level.MoveTo(customer.transform.position);
        level.host.ReleaseAtWorld(customer.transform.position);
        // The stock falls at the release itself, before any further frame; the label and icon are
        // checked after stepping.
        Assert.Equal(0, CandyController.availableCandy);
        Assert.False(CandyController.canDeliverCandy);

        // Stops at the first frame whose label reads x0. The icon has faded by then but the button
        // has not appeared, so one single Step separates the two states.
        Assert.True(level.StepUntil(() => jar.stock == "x0", 0.1f));
        Assert.Equal(0.5f, jar.iconAlpha);
        Assert.False(jar.buyButtonShown);
        level.Step();
        Assert.True(jar.buyButtonShown);

        // An empty jar gives nothing.
        level.host.ReleaseAtWorld(level.PositionOf("Candy Jar"));
        jar.TakeCandy();
        Assert.Null(level.host.Find("DeliveryCandy"));
    }

    [Fact]
    public void The_empty_jar_looks_empty_and_its_buy_button_greys_out_below_what_a_purchase_needs()
    {
        var level = new Level();
        var jar = new Jar(level);
        // A local function rather than a variable, so each call reads the picture the jar has at
        // that moment.
        string? JarPicture() => jar.jar.GetComponent<MeshRenderer>()!.material.mainTexture;
        Color ButtonColor() => level.host.Get("Buy Candy Button").GetComponent<MeshRenderer>()!.material.color;
        level.Step();
        Assert.Equal(ArtNames.CandyJar, JarPicture());

        jar.EmptyOnto(level.FirstSeatedCustomer());
        level.Step(2);
        Assert.Equal(ArtNames.CandyJarEmpty, JarPicture());
        Assert.Equal("100", level.Label("Buy Candy Button Price"));

        // Money is set straight on the static field, and the button takes its colour from it in
        // the next frame. 99 and 100 sit on either side of the price.
        MainGameController.totalMoneyMade = 99;
        level.Step();
        Assert.NotEqual(Color.white, ButtonColor());
        MainGameController.totalMoneyMade = 100;
        level.Step();
        Assert.Equal(Color.white, ButtonColor());

        level.host.PressAtWorld(level.PositionOf("Buy Candy Button"));
        // No step comes before this check: the press itself must bring the full jar's picture
        // back.
        Assert.Equal(ArtNames.CandyJar, JarPicture());
    }

    [Fact]
    public void A_candy_let_go_away_from_everyone_is_gone_and_the_stock_stays()
    {
        var level = new Level();
        var jar = new Jar(level);
        // Called for its effect, the result being dropped: somebody sits at the counter who could
        // have received the candy.
        level.FirstSeatedCustomer();
        jar.TakeCandy();
        level.MoveTo(new Vector3(-9f, -4.5f, -0.5f));
        level.host.ReleaseAtWorld(new Vector3(-9f, -4.5f, -0.5f));
        Assert.Null(level.host.Find("DeliveryCandy"));
        // A candy is counted off on delivery, not when it is taken out, so the stock is still 5
        // after the lost one.
        Assert.Equal(5, CandyController.availableCandy);
    }

    /// <summary>
    /// 99 buys nothing and stays 99, 100 leaves 0, and 250 leaves 150: the price is a fixed 100,
    /// not whatever is there.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(250, true)]
    public void Five_more_cost_100_of_the_match_money_and_need_at_least_100(int money, bool buys)
    {
        var level = new Level();
        var jar = new Jar(level);
        jar.EmptyOnto(level.FirstSeatedCustomer());
        level.Step(2);
        MainGameController.totalMoneyMade = money;

        level.host.PressAtWorld(level.PositionOf("Buy Candy Button"));

        Assert.Equal(buys ? money - 100 : money, MainGameController.totalMoneyMade);
        Assert.Equal(buys ? 5 : 0, CandyController.availableCandy);
        Assert.Equal(buys, level.log.Contains("Bought 5 candy!"));
        // Gathers the floating cost texts that still exist; destroyed objects are skipped because
        // they may linger in the scene's list.
        var costText = level.scene.objects.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<TextMeshController>())
            .OfType<TextMeshController>().ToList();
        if (!buys)
        {
            Assert.Empty(costText);
            return;
        }
        var text = Assert.Single(costText);
        Assert.Equal("-$100", text.myText);
        Assert.Equal(jar.jar.transform.position + new Vector3(3f, 0f, 0f), text.transform.position);

        // Ends the press begun on the buy button; the two frames then let the label, icon and
        // button follow the new stock.
        level.host.ReleaseAtWorld(level.PositionOf("Candy Jar"));
        level.Step(2);
        Assert.Equal("x5", jar.stock);
        Assert.Equal(1f, jar.iconAlpha);
        Assert.False(jar.buyButtonShown);
    }

    [Fact]
    public void A_touch_that_keeps_moving_over_the_buy_button_buys_once_and_the_next_touch_can_buy_again()
    {
        var level = new Level();
        var jar = new Jar(level);
        jar.EmptyOnto(level.FirstSeatedCustomer());
        level.Step(2);
        MainGameController.totalMoneyMade = 300;
        var button = level.host.ScreenPointOf("Buy Candy Button");

        level.host.Touch(TouchPhase.Began, button);
        // Each Moved event is a further frame with the finger on the button. Were a sale made per
        // frame, 300 would drop below the 200 expected here.
        for (var i = 0; i < 4; i++) level.host.Touch(TouchPhase.Moved, button + new Vector2(i, 0f));
        level.host.Touch(TouchPhase.Ended, button);

        Assert.Equal(200, MainGameController.totalMoneyMade);
        Assert.Equal(5, CandyController.availableCandy);
        Assert.Single(level.log, l => l == "Bought 5 candy!");

        // Emptied again, the jar sells to a new gesture.
        jar.EmptyOnto(level.Customers().First(c => c.isOnSeat));
        level.Step(2);
        // A new Began opens a new gesture, which may buy once more: 200 goes down to 100 although
        // the finger has not been lifted yet.
        level.host.Touch(TouchPhase.Began, button);
        level.host.Touch(TouchPhase.Moved, button);
        Assert.Equal(100, MainGameController.totalMoneyMade);
    }

    [Fact]
    public void A_candy_at_2_s_left_brings_back_full_patience_and_the_calm_face_but_no_extra_pay()
    {
        // A drink-only customer settles as soon as its drink arrives, whenever that is.
        var (level, customer) = Hands.WithFirstCustomer(c => c.isOnlyAskingForDrink && c.customerSideReq != 3);
        var jar = new Jar(level);
        Assert.True(level.StepUntil(() => customer.currentCustomerPatience <= 2f, 30f));
        Assert.Equal(1, customer.moodIndex);

        jar.GiveCandy(customer);
        level.Step();
        // Compared to one decimal, since a frame of patience has already run off after the candy.
        Assert.Equal(customer.customerPatience, customer.currentCustomerPatience, 1);
        Assert.Equal(1f, customer.patienceBarFG!.transform.localScale.X, 1);
        Assert.Equal(0, customer.moodIndex);
        Assert.Equal(4, CandyController.availableCandy);

        level.WaitForFreeHand();
        level.StepSeconds(1.1f);
        var drink = level.PositionOf(new[] { "Cola", "Orange Soda", "Lemonade" }[customer.customerSideReq] + " Dispenser");
        level.Carry(drink, customer.transform.position);

        // Paid by the time since it came in, candy or not: well below the product's price.
        var price = customer.availableProducts[customer.customerNeeds].GetComponent<ProductManager>()!.price;
        // Counted from the customer's arrival, so the refill does not reset it. With a patience of
        // 30 and 40 s waited, the pay would be the price plus -10.
        var waited = level.world.Time.time - customer.creationTime;
        Assert.True(customer.isLeaving);
        // Ties round to the even number, so a difference of -10.5 gives -10; plain rounding away
        // from zero would differ by one coin there.
        Assert.Equal(price + (int)MathF.Round(customer.customerPatience - waited, MidpointRounding.ToEven), MainGameController.totalMoneyMade);
        Assert.True(MainGameController.totalMoneyMade < price);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_career_level_without_candy_has_no_candy_jar(bool levelAllowsCandy, bool jarShown)
    {
        var level = new Level(Level.Career(goal: 1000, seconds: 60, candy: levelAllowsCandy));
        level.Step();
        Assert.Equal(jarShown, level.host.Get("Candy Jar").activeInHierarchy);
        Assert.Equal(jarShown, level.host.Get("Candy Stock").activeInHierarchy);
    }

    [Fact]
    public void Free_play_always_has_the_candy_jar()
    {
        // The saved switch says no candy, yet free play shows the jar, so the switch must not be
        // read outside career levels.
        var level = new Level(store => store.SetInt("canUseCandy", 0));
        level.Step();
        Assert.True(level.host.Get("Candy Jar").activeInHierarchy);
    }
}
