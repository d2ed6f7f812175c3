/*
 * Tests how a scene copies a template: the template itself stays dormant, while each Instantiate
 * yields a separate tree with its own values, inner references and material. Each test calls Build
 * first, which fills the shared fields with a root and a hidden child, both carrying the Wiring
 * probe script. Copy then instantiates that tree, though some tests first change the template,
 * since whatever it holds at that moment is what the copy gets. The probes write their lifecycle
 * calls into _notes, so order and timing are read from that one list.
 */
using System.Numerics;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Engine.Tests;

public class TemplateTests
{
    /// <summary>A script with every kind of field a template carries.</summary>
    sealed class Wiring : Script
    {
        /// <summary>
        /// The root keeps this default while Build gives the child 7, so a copy that mixed up the
        /// two scripts would fail the check for 100.
        /// </summary>
        public int price = 100;
        public string title = "";
        public int[] ids = { 1, 2 };
        public List<int> queue = new();
        public GameObject? self;
        public GameObject? child;
        public Transform? childTransform;
        public Wiring? childScript;
        public MeshRenderer? look;
        /// <summary>
        /// This and otherTemplate refer to objects outside the template's own tree, so a copy has
        /// to keep them as they are.
        /// </summary>
        public GameObject? outside;
        public GameObject? otherTemplate;
        public GameObject?[] parts = Array.Empty<GameObject?>();
        public List<Transform> points = new();
        // Kept as it is by the copy (not an array or list), so every copy notes into the test's list.
        public Action<string>? note;
        /// <summary>
        /// Runs inside Awake with the awakening script as its argument, which lets a test look at
        /// the copy's state at that very moment.
        /// </summary>
        public Func<Wiring, string>? describeOnAwake;

        /// <summary>
        /// When describeOnAwake is null it adds no text but the blank before it stays, which is why
        /// the expected notes read "Bubble.Awake " with a trailing space.
        /// </summary>
        protected internal override void Awake() => note?.Invoke($"{name}.Awake {describeOnAwake?.Invoke(this)}");
        protected internal override void Start() => note?.Invoke($"{name}.Start");
        protected internal override void Update() => note?.Invoke($"{name}.Update");
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the notes and the fields below
    /// start afresh. Build has to run before the fields are used.
    /// </summary>
    readonly List<string> _notes = new();
    HeadlessHost _host = null!;
    GameObject _template = null!, _templateChild = null!, _outside = null!, _otherTemplate = null!;
    Wiring _rootScript = null!, _childScript = null!;

    /// <summary>A customer-like template: a root with a script and renderer, a hidden bubble child with its own script.</summary>
    void Build()
    {
        // The callback has run by the time With returns, so the fields it assigns can be used
        // straight away, without a step.
        _host = TestHost.With(scene =>
        {
            _outside = scene.CreateObject("Counter");
            _otherTemplate = scene.CreateTemplate("Money Text");
            _template = scene.CreateTemplate("Customer");
            _template.tag = "Untagged";
            _template.transform.localScale = new Vector3(2, 2, 2);
            _templateChild = scene.CreateTemplate("Bubble", _template.transform);
            _templateChild.tag = "ingIcon";
            _templateChild.transform.localPosition = new Vector3(0, 1.5f, 0);
            // Hidden on purpose: the copy must repeat the inactive state, and a hidden object
            // still gets Awake but no Start or Update.
            _templateChild.SetActive(false);
            var look = _template.AddComponent<MeshRenderer>();
            look.material = new Material("Skin", Color.white);
            _childScript = _templateChild.AddComponent(new Wiring { note = _notes.Add, price = 7 });
            _rootScript = _template.AddComponent(new Wiring
            {
                note = _notes.Add,
                title = "walker",
                queue = new List<int> { 3, 4 },
                look = look,
                outside = _outside,
                otherTemplate = _otherTemplate,
                parts = new GameObject?[] { null, _outside },
                points = new List<Transform> { _outside.transform },
            });
            // From here on the references point back into the template's own tree. They are the
            // ones a copy must redirect to its own objects.
            _rootScript.self = _template;
            _rootScript.child = _templateChild;
            _rootScript.childTransform = _templateChild.transform;
            _rootScript.childScript = _childScript;
            // The array and the list each end up with one inner and one outer reference, in
            // opposite order: parts is child, outside and points is outside, child. Redirecting
            // therefore has to be decided element by element.
            _rootScript.parts[0] = _templateChild;
            _rootScript.points.Add(_templateChild.transform);
        });
    }

    /// <summary>
    /// The angles are in degrees. Without arguments the copy stands at the origin, unturned.
    /// </summary>
    GameObject Copy(Vector3 position = default, Vector3 euler = default) =>
        _host.Scene.Instantiate(_template, position, EulerAngles.ToQuaternion(euler));

    [Fact]
    public void A_template_never_runs_and_is_neither_found_nor_listed()
    {
        Build();
        // Three frames leave room for Awake, Start and Update to show up in the notes if the
        // template ran at all.
        _host.Step(3);

        Assert.Empty(_notes);
        Assert.True(_template.isTemplate);
        Assert.Null(_template.scene);
        Assert.DoesNotContain(_template, _host.Scene.objects);
        Assert.DoesNotContain(_templateChild, _host.Scene.objects);
        // Even the search that takes in inactive objects must miss it, so a template is kept out
        // of the scene and not merely switched off.
        Assert.Null(_host.Scene.FindIncludingInactive("Customer"));
        Assert.Empty(_host.Scene.FindGameObjectsWithTag("ingIcon"));
    }

    [Fact]
    public void A_copy_repeats_the_tree_and_stands_where_it_was_put()
    {
        Build();
        var copy = Copy(new Vector3(-11, 0, 1), new Vector3(0, 180, 0));

        Assert.False(copy.isTemplate);
        Assert.Same(_host.Scene, copy.scene);
        Assert.Equal("Customer", copy.name);
        Assert.Equal(new Vector3(-11, 0, 1), copy.transform.position);
        Assert.Equal(new Vector3(2, 2, 2), copy.transform.localScale);
        // Assert.Single checks that there is exactly one child and also returns it.
        var bubble = Assert.Single(copy.transform.children).gameObject;
        Assert.NotSame(_templateChild, bubble);
        Assert.Equal(("Bubble", "ingIcon", false), (bubble.name, bubble.tag, bubble.activeSelf));
        Assert.Equal(new Vector3(0, 1.5f, 0), bubble.transform.localPosition);
        // The root's scale of 2 turns the local height 1.5 into 3, and a half turn about y leaves
        // a point on the y axis alone, so the bubble stands at (-11, 0 + 3, 1). The tolerance
        // takes up float rounding.
        Assert.True(Vector3.Distance(new Vector3(-11, 3, 1), bubble.transform.position) < 1e-4f);
        Assert.Contains(copy, _host.Scene.objects);
        Assert.Contains(bubble, _host.Scene.objects);
        Assert.Equal(Vector3.Zero, _template.transform.position);
    }

    [Fact]
    public void A_copy_has_its_own_values_arrays_and_lists()
    {
        Build();
        var script = Copy().GetComponent<Wiring>()!;

        Assert.NotSame(_rootScript, script);
        Assert.Equal((100, "walker"), (script.price, script.title));
        Assert.Equal(new[] { 1, 2 }, script.ids);
        Assert.Equal(new[] { 3, 4 }, script.queue);
        Assert.NotSame(_rootScript.ids, script.ids);
        Assert.NotSame(_rootScript.queue, script.queue);

        // If the array or list were shared, the 9 or the 5 written here would show up in
        // _rootScript below.
        script.ids[0] = 9;
        script.queue.Add(5);
        script.price = 1;
        Assert.Equal(new[] { 1, 2 }, _rootScript.ids);
        Assert.Equal(new[] { 3, 4 }, _rootScript.queue);
        Assert.Equal(100, _rootScript.price);
    }

    [Fact]
    public void References_into_the_template_point_into_the_copy_and_others_stay()
    {
        Build();
        // Both copies exist before the checks, so a second Instantiate that rewired the first copy
        // or the template would be noticed.
        var first = Copy();
        var second = Copy();
        var script = first.GetComponent<Wiring>()!;
        var bubble = first.transform.GetChild(0).gameObject;

        Assert.Same(first, script.self);
        Assert.Same(bubble, script.child);
        Assert.Same(bubble.transform, script.childTransform);
        Assert.Same(bubble.GetComponent<Wiring>(), script.childScript);
        Assert.Same(first.GetComponent<MeshRenderer>(), script.look);
        Assert.Equal(new[] { bubble, _outside }, script.parts);
        Assert.Equal(new[] { _outside.transform, bubble.transform }, script.points);
        Assert.Same(_outside, script.outside);
        // Being a template is not enough to be copied: this one lies outside the instantiated
        // tree, so the reference stays the same.
        Assert.Same(_otherTemplate, script.otherTemplate);
        // The template keeps its own wiring, and a second copy gets its own.
        Assert.Same(_templateChild, _rootScript.parts[0]);
        Assert.Same(second.transform.GetChild(0).gameObject, second.GetComponent<Wiring>()!.child);
    }

    [Fact]
    public void Each_copy_has_its_own_material_so_a_tint_stays_on_it()
    {
        Build();
        var first = Copy().GetComponent<MeshRenderer>()!;
        var second = Copy().GetComponent<MeshRenderer>()!;
        var templateLook = _template.GetComponent<MeshRenderer>()!;

        // Both changes go through the first copy's material only. The second copy and the template
        // must still show white and a zero offset.
        first.material.color = new Color(1, 0, 0);
        first.material.mainTextureOffset = new Vector2(0.5f, 0);

        Assert.Equal("Skin", second.material.name);
        Assert.Equal(Color.white, second.material.color);
        Assert.Equal(Color.white, templateLook.material.color);
        Assert.Equal(Vector2.Zero, templateLook.material.mainTextureOffset);
        Assert.NotSame(first.material, second.material);
        Assert.NotSame(templateLook.material, first.material);
    }

    [Fact]
    public void The_copys_creation_hooks_run_inside_the_copy_root_first_with_the_copy_already_placed_and_wired()
    {
        Build();
        // Set on the template's script, yet the copy carries the delegate along and passes itself
        // as self, so the text tells of the copy's position and child.
        _rootScript.describeOnAwake = self =>
            $"at {self.transform.position.X} child is copy: {!self.child!.isTemplate}";
        _host.Step();

        Copy(new Vector3(-11, 0, 0));
        // No step follows, so this marker coming last in the list proves that both Awake calls ran
        // before Instantiate returned.
        _notes.Add("Instantiate returned");

        Assert.Equal(new[] { "Customer.Awake at -11 child is copy: True", "Bubble.Awake ", "Instantiate returned" }, _notes);
    }

    [Fact]
    public void A_copy_made_during_update_starts_next_frame_and_updates_from_then_on()
    {
        Build();
        // Record gets a throwaway list, so the spawner adds nothing to _notes.
        _host.Scene.CreateObject("Spawner").Record(new List<string>()).onUpdate = self =>
        {
            // The frame count is 1 during the first frame, so just one copy is made although this
            // runs on every update.
            if (self.Time.frameCount == 1) self.scene.Instantiate(_template, Vector3.Zero, Quaternion.Identity);
        };

        _host.Step();
        // In the frame of its birth the copy gets Awake only. Clearing the list afterwards leaves
        // just the second frame's calls for the last check.
        Assert.Equal(new[] { "Customer.Awake ", "Bubble.Awake " }, _notes);
        _notes.Clear();
        _host.Step();

        // The bubble is hidden, so it waits for its first frame until it is shown.
        Assert.Equal(new[] { "Customer.Start", "Customer.Update" }, _notes);
    }

    [Fact]
    public void Switched_off_components_stay_off_in_the_copy()
    {
        Build();
        var collider = _template.AddComponent<BoxCollider>();
        collider.enabled = false;
        // The size is set along with the flag to show that a disabled component is copied with its
        // data, not left out or reset.
        collider.size = new Vector3(1, 2, 3);
        _rootScript.enabled = false;

        var copy = Copy();

        Assert.False(copy.GetComponent<BoxCollider>()!.enabled);
        Assert.Equal(new Vector3(1, 2, 3), copy.GetComponent<BoxCollider>()!.size);
        Assert.False(copy.GetComponent<Wiring>()!.enabled);
    }
}
