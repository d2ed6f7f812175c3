/*
 * Runs one visit as a chain of coroutines, from drawing an order to giving the seat back. Awake
 * resets the state, Init draws the product and drink and builds their pictures, and goToSeat walks
 * the customer in; its arrival raises a flag that Update turns into the patienceBar countdown. The
 * visit ends in leave, started when patience runs out, by settle after payment, or by
 * OrderIsIncorrect. The hand-over methods share the order fields, the two fulfilled flags,
 * isLeaving and the object's tag, which is SeatedTag only between arrival and leaving.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Platform;
using Sizzlorama.Game.Save;

namespace Sizzlorama.Game.Customers;

/// <summary>
/// One customer: chooses an order, shows it in a bubble, walks to its seat, waits with a shrinking
/// patience bar and a mood on its face, and walks out, giving its seat back.
/// </summary>
public sealed partial class CustomerController : Script
{
    public const string SeatedTag = "customer";
    /// <summary>An ingredient icon in the order bubble.</summary>
    public const string IconTag = "ingIcon";
    /// <summary>Logged when a customer is handed the wrong thing; the summary counts the refusals by it.</summary>
    public const string RefusedLine = "Order is not correct.";
    /// <summary>Starts the line of every payment, followed by the amount; the summary and the soak read it.</summary>
    public const string PaymentPrefix = "FinalMoney: ";
    /// <summary>
    /// The world X at which a departing customer gives its seat back and is destroyed. Seats must
    /// lie below it, since leave does both inside its walking loop.
    /// </summary>
    const float ExitX = 10f;
    const int MaxCareerProducts = 1000;

    /// <summary>
    /// Full patience: the countdown's start value, the base of the half-way mood change, and the
    /// amount settle subtracts the elapsed time from.
    /// </summary>
    public float customerPatience = 30f;
    /// <summary>
    /// Index into availableProducts. Zero makes Init draw a product; any other value already set is
    /// kept.
    /// </summary>
    public int customerNeeds;
    public GameObject? positionDummy;
    public bool showProductIngredientHelpers = true;
    public AudioClip? orderIsOkSfx;
    public AudioClip? orderIsNotOkSfx;
    public AudioClip? receivedSomethingGoodSfx;
    public Material[] customerMoods = Array.Empty<Material>();
    /// <summary>
    /// 0 while more than half the patience is left, 1 from half downwards; PaidMood or
    /// WrongOrderMood on the way out. Indexes customerMoods.
    /// </summary>
    public int moodIndex;
    public int mySeat;
    /// <summary>
    /// Only X is used: Y comes from the bobbing walk and Z stays as it was.
    /// </summary>
    public Vector3 destination;
    public GameObject? gameController;
    public GameObject? deliveryPlate;
    public GameObject? deliveryPlate2;
    public bool isCloseEnoughToDelivery;
    public bool isCloseEnoughToCandy;
    public bool isCloseEnoughToSideRequest;
    public GameObject[] availableProducts = Array.Empty<GameObject>();
    public GameObject[] availableIngredients = Array.Empty<GameObject>();
    public GameObject[] helperIngredientDummies = Array.Empty<GameObject>();
    public GameObject[] availableSideReqs = Array.Empty<GameObject>();
    public string customerName = "";
    public int productIngredients;
    public int[] productIngredientsIDs = Array.Empty<int>();
    public float currentCustomerPatience;
    public bool isOnSeat;
    /// <summary>
    /// Index into availableSideReqs, counted from 0, or -1 for no drink.
    /// </summary>
    public int customerSideReq;
    public bool sideRequestIsFulfilled;
    /// <summary>
    /// LateUpdate settles once this and sideRequestIsFulfilled are both true. It starts out true
    /// for a drink-only customer; one who wants no drink is settled directly by orderIsCorrect.
    /// </summary>
    public bool mainOrderIsFulfilled;
    public bool isOnlyAskingForDrink;
    public GameObject? patienceBarFG;
    public GameObject? patienceBarBG;
    /// <summary>
    /// Raised once on arrival and lowered by patienceBar, so that Update starts a single countdown.
    /// </summary>
    public bool patienceBarSliderFlag;
    public float creationTime;
    public bool isLeaving;
    public GameObject? requestBubble;
    public GameObject? money3dText;
    public Vector3 startingPosition;
    public GameObject? productImage;
    public GameObject[] helperIngredients = Array.Empty<GameObject>();
    public GameObject? sideReq;
    public float speed = 3f;
    public float timeVariance;

    protected override void Awake()
    {
        requestBubble?.SetActive(false);
        patienceBarFG?.SetActive(false);
        patienceBarBG?.SetActive(false);

        // These resets must come before Init, which may set mainOrderIsFulfilled,
        // isOnlyAskingForDrink and customerSideReq; clearing them later would lose the drawn
        // order.
        isCloseEnoughToDelivery = false;
        isCloseEnoughToCandy = false;
        isCloseEnoughToSideRequest = false;
        sideRequestIsFulfilled = false;
        mainOrderIsFulfilled = false;
        isOnlyAskingForDrink = false;
        isOnSeat = false;
        isLeaving = false;
        moodIndex = 0;
        customerSideReq = -1;
        currentCustomerPatience = customerPatience;

        // settle counts the wait from here, so the walk to the seat already lowers the payment,
        // although the patience bar starts only on arrival.
        creationTime = Time.time;
        startingPosition = transform.position;

        gameController = FindWithTag(MainGameController.Tag);
        deliveryPlate = FindWithTag(PlateController.FirstPlateTag);
        deliveryPlate2 = FindWithTag(PlateController.SecondPlateTag);

        Init();
        StartCoroutine(goToSeat());
    }

    public void Init()
    {
        customerName = "Customer_" + NumberText.Of(Random.Range(100, 10000));
        gameObject.name = customerName;
        // Untagged until seated, so LateUpdate ignores plates, candy and drinks that pass near a
        // customer still walking in.
        gameObject.tag = GameObject.Untagged;

        if (customerNeeds == 0) customerNeeds = chooseProduct();

        // Two independent draws. With evenly spread values, a quarter of customers want only a
        // drink; of the other three quarters, 70% add a drink. That makes about 52.5% product and
        // drink, and 22.5% product alone.
        customerSideReq = Random.value > 0.3f ? Random.Range(0, availableSideReqs.Length) : -1;
        if (Random.value > 0.75f)
        {
            mainOrderIsFulfilled = true;
            isOnlyAskingForDrink = true;
            customerSideReq = Random.Range(0, availableSideReqs.Length);
            print(customerName + " only wants a drink! (no main order)");
        }
        // A kitchen without drinks can only take product orders.
        if (availableSideReqs.Length == 0) customerSideReq = -1;

        // A drink-only customer still has a product drawn: its picture is built and then switched
        // off, and productPrice still counts its price in the payment.
        var product = availableProducts[customerNeeds];
        if (!isOnlyAskingForDrink)
        {
            print(customerName + " would like a " + product.name + " and can wait for " + NumberText.Of(customerPatience) + " seconds");
            if (customerSideReq != -1) print(customerName + " also likes a " + availableSideReqs[customerSideReq].name);
        }

        var anchor = positionDummy?.transform.position ?? transform.position;
        var bubble = requestBubble?.transform;
        productImage = Instantiate(product, anchor, new Vector3(90f, 180f, 0f));
        productImage.name = "customerNeeds";
        productImage.transform.localScale = new Vector3(0.15f, 0.1f, 0.13f);
        productImage.transform.SetParent(bubble);
        MakeInert(productImage);

        if (customerSideReq != -1) showDrinkPicture(anchor, bubble);
        if (isOnlyAskingForDrink)
        {
            // The drink takes the middle of the bubble, undoing the offset showDrinkPicture gave
            // it to share the space with a product.
            if (sideReq is not null) sideReq.transform.position = anchor;
            productImage.SetActive(false);
        }

        // Without a ProductManager the recipe is empty: no icons are shown, receiveOrder accepts
        // any stack, and productPrice gives 0.
        var record = product.GetComponent<ProductManager>();
        productIngredients = record?.totalIngredients ?? 0;
        productIngredientsIDs = record is null ? Array.Empty<int>() : record.ingredientsIDs.Take(productIngredients).ToArray();
        showIngredientIcons(bubble);
    }

    /// <summary>
    /// Free play draws among all products; a career level among the product numbers the store lists.
    /// Numbers outside the product list are skipped (with one log line) so a bad store never breaks a match.
    /// </summary>
    int chooseProduct()
    {
        if (SaveKeys.GameMode.Read(Store) != GameModes.Career) return Random.Range(0, availableProducts.Length);

        // More entries than any level could list means a damaged store; the first ones are enough.
        var listed = Math.Min(SaveKeys.AvailableProducts.Read(Store), MaxCareerProducts);
        // Kept as stored, counted from 1 and unchecked, so a number listed twice is twice as
        // likely to be drawn.
        var valid = new List<int>();
        for (var k = 0; k < listed; k++)
        {
            var productNumber = SaveKeys.CareerProduct(k).Read(Store);
            valid.Add(productNumber);
        }
        // Turns the stored number into an index. An empty list gives -1, which fails the range
        // check below and falls through to the fallback.
        var drawn = listed > 0 ? valid[Random.Range(0, listed)] - 1 : -1;
        if (drawn >= 0 && drawn < availableProducts.Length) return drawn;

        // Example with 4 products and a level listing 2 and 9: drawing 9 gives index 8, which is
        // refused; only 2 is usable, so index 1 is returned.
        var usable = valid.Where(n => n >= 1 && n <= availableProducts.Length).ToList();
        print(usable.Count > 0
            ? $"{customerName}: the career level lists product {NumberText.Of(drawn + 1)}, which the kitchen does not have; choosing among the listed products it has."
            : $"{customerName}: the career level lists no product the kitchen has; choosing among all products.");
        return usable.Count > 0 ? usable[Random.Range(0, usable.Count)] - 1 : Random.Range(0, availableProducts.Length);
    }

    void showDrinkPicture(Vector3 anchor, Transform? bubble)
    {
        // Needs productImage to exist already, because the product is moved up to make room for
        // the drink below it.
        sideReq = Instantiate(availableSideReqs[customerSideReq], anchor + new Vector3(0.13f, -0.65f, 0f), new Vector3(0f, 180f, 0f));
        productImage!.transform.position += new Vector3(0.1f, 0.5f, 0f);
        sideReq.transform.localScale = customerSideReq == 3 ? new Vector3(1.1f, 1.1f, 0.001f) : new Vector3(0.7f, 1.2f, 0.001f);
        sideReq.transform.SetParent(bubble);
        // The bubble shows the drink as it is served: poured, for coffee.
        if (sideReq.GetComponent<SideRequestMover>() is { beforeAfterMat.Length: >= 2 } drink) drink.setMaterial(drink.beforeAfterMat[1]);
        MakeInert(sideReq);
    }

    void showIngredientIcons(Transform? bubble)
    {
        helperIngredients = new GameObject[productIngredients];
        for (var j = 0; j < productIngredients; j++)
        {
            // Ingredients beyond the prepared icon places are put at the customer's own position.
            var anchor = j < helperIngredientDummies.Length ? helperIngredientDummies[j].transform.position : transform.position;
            // Ingredient numbers count from 1, so number 1 is the first entry of
            // availableIngredients; each number must lie between 1 and that array's length.
            var icon = Instantiate(availableIngredients[productIngredientsIDs[j] - 1], anchor, new Vector3(90f, 180f, 0f));
            icon.tag = IconTag;
            icon.name = "helperIngredient #" + NumberText.Of(j);
            MakeInert(icon);
            icon.transform.SetParent(bubble);
            // With helpers off the icons still exist, only undrawn, so helperIngredients stays
            // fully filled for orderIsCorrect to walk through.
            if (!showProductIngredientHelpers && icon.GetComponent<MeshRenderer>() is { } renderer) renderer.enabled = false;
            helperIngredients[j] = icon;
        }
    }

    /// <summary>Pictures in the bubble are copies of kitchen templates: their scripts must never react to the pointer.</summary>
    static void MakeInert(GameObject picture)
    {
        foreach (var component in picture.components)
            if (component is Script script) script.enabled = false;
    }

    IEnumerator<Wait> goToSeat()
    {
        // A random phase of up to one second, so that customers walking in together do not bob in
        // step.
        timeVariance = Random.value;
        while (!isOnSeat)
        {
            var p = transform.position;
            var x = p.X + Time.deltaTime * speed;
            transform.position = new Vector3(x, startingPosition.Y + 0.8f + MathF.Sin(10f * (Time.time + timeVariance)) / 10f, p.Z);
            // The customer stops where this frame's step took it, which can be slightly past
            // destination.X.
            if (x >= destination.X)
            {
                isOnSeat = true;
                patienceBarSliderFlag = true;
                requestBubble?.SetActive(true);
                patienceBarFG?.SetActive(true);
                patienceBarBG?.SetActive(true);
                // From here on LateUpdate measures distances for this customer, so hand-overs
                // become possible.
                gameObject.tag = SeatedTag;
                yield break;
            }
            yield return Wait.Frame;
        }
    }

    protected override void Update()
    {
        if (patienceBarSliderFlag) StartCoroutine(patienceBar());
        updateCustomerMood();
    }

    IEnumerator<Wait> patienceBar()
    {
        patienceBarSliderFlag = false;
        float frameRate = Time.targetFrameRate;
        var patience = customerPatience;
        while (currentCustomerPatience > 0)
        {
            // Time measured in frames at the target rate, so the drain does not depend on the real
            // frame rate. Each such frame costs 0.02: at a target of 60 that is 1.2 a second, and
            // a patience of 30 lasts 25 seconds.
            var step = Time.deltaTime * frameRate;
            currentCustomerPatience -= step * 0.02f;
            if (patienceBarFG is { } bar)
            {
                var s = bar.transform.localScale;
                // Over a full patience these steps add up to a width of 1 and a slide of 0.0285 /
                // 0.02 = 1.425 units, so a bar of width 1 is used up just as patience reaches
                // zero.
                bar.transform.localScale = new Vector3(MathF.Max(0f, s.X - 0.02f / patience * step), s.Y, s.Z);
                bar.transform.position -= new Vector3(0f, 0.0285f / patience * step, 0f);
            }
            yield return Wait.Frame;
        }
        if (patienceBarFG?.GetComponent<MeshRenderer>() is { } frontRenderer) frontRenderer.enabled = false;
        // The countdown keeps running after a payment or refusal; the isLeaving check in leave
        // makes this late call harmless.
        StartCoroutine(leave());
    }

    public void updateCustomerMood()
    {
        // Frozen once the customer is leaving, or the paid or wrong-order mood would be
        // overwritten in the next frame.
        if (!isLeaving) moodIndex = currentCustomerPatience <= 0.5f * customerPatience ? 1 : 0;
        if (moodIndex < customerMoods.Length && gameObject.GetComponent<MeshRenderer>() is { } renderer)
            renderer.material = customerMoods[moodIndex];
    }

    public void fillCustomerPatience()
    {
        // A running patienceBar reads this value every frame, so it simply carries on from full.
        currentCustomerPatience = customerPatience;
        if (patienceBarFG is not { } bar) return;
        var s = bar.transform.localScale;
        bar.transform.localScale = new Vector3(1f, s.Y, s.Z);
        var p = bar.transform.localPosition;
        // patienceBar slides the bar along world Y while this resets its local X; the two cancel
        // out only where the parent's X axis runs along world Y.
        bar.transform.localPosition = new Vector3(0f, p.Y, p.Z);
    }

    public IEnumerator<Wait> leave()
    {
        // Running out of patience, paying and being refused can all start this; only the first one
        // gets through.
        if (isLeaving) yield break;
        isLeaving = true;
        gameObject.tag = GameObject.Untagged;
        // animate runs alongside and is not waited for. The bubble's takes about 0.6 seconds but
        // the walk starts after 0.4, so the bubble is still shrinking as the customer sets off.
        if (patienceBarBG is not null) StartCoroutine(animate(0f, patienceBarBG, 0.2f, 0.3f));
        yield return Wait.Seconds(0.3f);
        if (requestBubble is not null) StartCoroutine(animate(0f, requestBubble, 0.2f, 0.3f));
        yield return Wait.Seconds(0.4f);
        while (transform.position.X < ExitX)
        {
            var p = transform.position;
            var x = p.X + Time.deltaTime * speed;
            transform.position = new Vector3(x, startingPosition.Y + 0.8f + MathF.Sin(10f * Time.time) / 10f, p.Z);
            if (x >= ExitX)
            {
                // The seat is given back only at the exit, so it stays taken during the whole walk
                // out. A seat number outside the array is ignored.
                if (gameController?.GetComponent<MainGameController>() is { } match && mySeat >= 0 && mySeat < match.availableSeatForCustomers.Length)
                    match.availableSeatForCustomers[mySeat] = true;
                Destroy(gameObject);
                yield break;
            }
            yield return Wait.Frame;
        }
    }

    /// <summary>A pop and shrink of the object's width; the first argument is unused.</summary>
    public IEnumerator<Wait> animate(float _time, GameObject _go, float _in, float _out)
    {
        // Widening from _in to _out takes about a tenth of a second, and shrinking to 0.01 about
        // half a second. The widths are absolute, so the object's earlier width is lost.
        var t = 0f;
        do
        {
            t += 10f * Time.deltaTime;
            SetScaleX(_go, GameMath.SmoothStep(_in, _out, t));
            yield return Wait.Frame;
        } while (t <= 1f);

        // Shrinks only if the width really reached _out; otherwise the object stays active at its
        // current width.
        if (_go.transform.localScale.X < _out) yield break;
        var r = 0f;
        while (r <= 1f)
        {
            r += 2f * Time.deltaTime;
            SetScaleX(_go, GameMath.SmoothStep(_out, 0.01f, r));
            if (_go.transform.localScale.X <= 0.01f) _go.SetActive(false);
            yield return Wait.Frame;
        }
    }

    static void SetScaleX(GameObject go, float x)
    {
        var s = go.transform.localScale;
        go.transform.localScale = new Vector3(x, s.Y, s.Z);
    }

    public void playSfx(AudioClip? _sfx) => Sfx.PlayIfIdle(gameObject.GetComponent<AudioSource>(), _sfx);
}
