using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

public class InstantiateTests
{
    private sealed class Marker : Component { }

    private class Links : Component
    {
        public GameObject? Self, Outer;
        public Vector2 Offset;
        public float Speed;
        public bool Flag;
        public Color Tint;
        public (GameObject? Go, int N) Pair; // a struct is copied as it stands, its references not followed
        public string? Label;
        public Transform? ChildTransform;
        public Marker? ChildMarker;
        public List<GameObject> Inner = new();
        public GameObject[] InnerArray = Array.Empty<GameObject>();
        public List<GameObject?> Mixed = new();
        public int Value;
        [SerializeField] private int _kept;
        private int _state;
        public int Kept { get => _kept; set => _kept = value; }
        public int State { get => _state; set => _state = value; }
    }

    // kinds of their own, so that no other test's copies move them past the reflection's first copies
    private sealed class LinksByReflection : Links { }
    private sealed class LinksByCode : Links { }

    private sealed class Counter : Component
    {
        // each copy counts its own calls: a shared counter would race with other tests and hide whose calls they were
        public int Calls;
        public override void Awake() => Calls++;
        public override void Start() => Calls++;
        public override void Update() => Calls++;
    }

    private static (World w, GameObject template, GameObject outer) Build() => Build<Links>();

    private static (World w, GameObject template, GameObject outer) Build<T>() where T : Links, new()
    {
        GameObject? template = null, outer = null;
        var w = TestWorld.WithScene(world =>
        {
            outer = world.Create("Outer");
            template = world.CreateTemplate("Crowd");
            template.Tag = "AnimalTag";
            template.Layer = 5;
            var child = world.CreateTemplate("Member", template);
            child.Transform.LocalPosition = new Vector2(1, 0);
            var marker = child.AddComponent<Marker>();
            var links = template.AddComponent<T>();
            links.Self = template;
            links.Outer = outer;
            links.ChildTransform = child.Transform;
            links.ChildMarker = marker;
            links.Inner.Add(child);
            links.InnerArray = new[] { child, template };
            links.Mixed.Add(child); links.Mixed.Add(outer); links.Mixed.Add(null);
            links.Value = 12; links.Kept = 3; links.State = 99;
            links.Offset = new Vector2(1.5f, -2f); links.Speed = 3.25f; links.Flag = true; links.Tint = Color.FromRgb(10, 20, 30);
            links.Pair = (child, 7); links.Label = "ant";
        });
        return (w, template!, outer!);
    }

    // the first copies of a kind are made through reflection, later ones by code made for the kind
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_points_its_inner_references_at_its_own_parts_and_keeps_outer_ones(bool byCode)
    {
        var (w, template, outer) = byCode ? Build<LinksByCode>() : Build<LinksByReflection>();
        int before = byCode ? Cloner.CompiledAfter + 2 : 0;
        for (int i = 0; i < before; i++) w.Instantiate(template, Vector2.Zero, 0f);
        var copy = w.Instantiate(template, new Vector2(5, 5), 0f);
        var links = copy.GetComponent<Links>()!;
        var child = copy.Child("Member")!;
        var source = template.GetComponent<Links>()!;
        Assert.Equal(byCode ? typeof(LinksByCode) : typeof(LinksByReflection), links.GetType());
        Assert.Equal((new Vector2(1.5f, -2f), 3.25f, true, Color.FromRgb(10, 20, 30), "ant"), (links.Offset, links.Speed, links.Flag, links.Tint, links.Label));
        Assert.Equal((template.Child("Member"), 7), links.Pair);

        Assert.Equal("Crowd(Clone)", copy.Name);
        Assert.Equal("AnimalTag", copy.Tag);
        Assert.Equal(5, copy.Layer);
        Assert.Same(copy, links.Self);
        Assert.Same(outer, links.Outer);
        Assert.Same(child.Transform, links.ChildTransform);
        Assert.Same(child.GetComponent<Marker>(), links.ChildMarker);
        Assert.Equal(new[] { child }, links.Inner);
        Assert.NotSame(source.Inner, links.Inner);
        Assert.Equal(new[] { child, copy }, links.InnerArray);
        Assert.NotSame(source.InnerArray, links.InnerArray);
        Assert.Equal(new[] { child, outer, null }, links.Mixed);
        Assert.Equal((12, 3, 0), (links.Value, links.Kept, links.State));
        // the template is left as it was
        Assert.Same(template, source.Self);
        Assert.Equal(new[] { template.Child("Member") }, source.Inner);
    }

    [Fact]
    public void A_copy_stands_where_it_is_put_under_its_parent()
    {
        var (w, template, outer) = Build();
        outer.Transform.Position = new Vector2(10, 0);
        outer.Transform.Rotation = 90f;
        var copy = w.Instantiate(template, new Vector2(3, 4), 30f, outer.Transform);
        Assert.Same(outer.Transform, copy.Transform.Parent);
        AssertClose(new Vector2(3, 4), copy.Transform.Position);
        Assert.Equal(30f, copy.Transform.Rotation, 4);
        AssertClose(new Vector2(3, 4) + MathX.Rotate(new Vector2(1, 0), 30f), copy.Child("Member")!.Transform.Position);
    }

    [Fact]
    public void Templates_never_run_are_never_found_and_their_copies_do()
    {
        GameObject? template = null;
        var w = TestWorld.WithScene(world =>
        {
            template = world.CreateTemplate("Bug");
            template.AddComponent<Counter>();
        });
        w.Frames(3);
        var never = template!.GetComponent<Counter>()!;
        Assert.Equal(0, never.Calls);
        Assert.Null(w.Find("Bug"));
        Assert.False(template!.ActiveInHierarchy);
        var copy = w.Instantiate(template, Vector2.Zero, 0f);
        w.Frames(2);
        Assert.Equal(4, copy.GetComponent<Counter>()!.Calls); // Awake, Start, two Updates
        Assert.Equal(0, never.Calls);
        Assert.Same(copy, w.Find("Bug(Clone)"));
        Assert.Throws<InvalidOperationException>(() => w.Destroy(template));
    }

    [Fact]
    public void An_inactive_part_of_a_template_stays_inactive_in_the_copy()
    {
        var (w, template, _) = Build();
        template.Child("Member")!.SetActive(false);
        var copy = w.Instantiate(template, Vector2.Zero, 0f);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(copy.Child("Member")!.ActiveSelf);
        Assert.Null(w.Find("Member"));
    }

    internal static void AssertClose(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
        => Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
