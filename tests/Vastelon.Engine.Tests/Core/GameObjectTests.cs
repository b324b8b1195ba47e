using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;

namespace Vastelon.Engine.Tests.Core;

public class GameObjectTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void ActiveInHierarchyFollowsTheParents()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child", root.Transform);

        root.SetActive(false);

        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(GameObject.Find("Child"));
        Assert.Null(root.GetComponentInChildren<Marker>());
        child.AddComponent<Marker>();
        Assert.NotNull(root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.NotNull(GameObject.FindObjectOfType<Marker>(includeInactive: true));
        Assert.Null(GameObject.FindObjectOfType<Marker>());
    }

    [Fact]
    public void FindByNameAndPath()
    {
        var root = new GameObject("SolarSystem");
        var sun = new GameObject("Sun", root.Transform);
        new GameObject("Earth", sun.Transform);

        Assert.Same(sun, GameObject.Find("Sun"));
        Assert.Equal("Earth", GameObject.Find("SolarSystem/Sun/Earth")?.Name);
        Assert.Null(GameObject.Find("SolarSystem/Earth"));
    }

    [Fact]
    public void ComponentLookupsUpAndDown()
    {
        var root = new GameObject("Root");
        var rootMarker = root.AddComponent<Marker>();
        var child = new GameObject("Child", root.Transform);
        var grandchild = new GameObject("Grandchild", child.Transform);
        var deepMarker = grandchild.AddComponent<Marker>();

        Assert.Same(rootMarker, grandchild.GetComponentInParent<Marker>() == deepMarker ? rootMarker : null);
        Assert.Same(rootMarker, child.GetComponentInParent<Marker>());
        Assert.Equal([rootMarker, deepMarker], root.GetComponentsInChildren<Marker>());
        Assert.Same(deepMarker, child.GetComponentInChildren<Marker>());
    }

    [Fact]
    public void InstantiateClonesTheTreeAndPointsInnerReferencesAtTheClone()
    {
        var original = new GameObject("Rocket") { Layer = 9, Tag = "Ship" };
        original.Transform.Position = new Vector3(1f, 2f, 3f);
        var stage = new GameObject("Stage", original.Transform);
        var link = original.AddComponent<Link>();
        link.Target = stage.Transform;
        link.Outside = original.Transform.Parent;
        link.Parts = [stage];
        link.Value = 42;

        var clone = Component.Instantiate(original);
        var cloneLink = clone.GetComponent<Link>()!;

        Assert.Equal("Rocket(Clone)", clone.Name);
        Assert.Equal(9, clone.Layer);
        Assert.Equal("Ship", clone.Tag);
        Assert.Equal(new Vector3(1f, 2f, 3f), clone.Transform.Position);
        Assert.Equal("Stage", clone.Transform.GetChild(0).Name);
        Assert.Same(clone.Transform.GetChild(0), cloneLink.Target);
        Assert.Same(clone.Transform.GetChild(0).GameObject, cloneLink.Parts[0]);
        Assert.NotSame(link.Parts, cloneLink.Parts);
        Assert.NotSame(link.Numbers, cloneLink.Numbers);
        Assert.Equal(42, cloneLink.Value);
        Assert.Same(link.Target, stage.Transform);
    }

    [Fact]
    public void ATemplateRegisteredInARuntimeShadowsTheSharedOneThereAndNowhereElse()
    {
        var shared = Templates.Register("Tests/Shared/Probe", () => new GameObject("SharedProbe"));
        var own = Templates.RegisterInRuntime("Tests/Shared/Probe", () => new GameObject("OwnProbe"));
        var ownOnly = Templates.RegisterInRuntime("Tests/Own/Probe", () => new GameObject("OwnOnly"));

        Assert.Same(own, Templates.Find("Tests/Shared/Probe"));
        Assert.Same(ownOnly, Templates.Find("Tests/Own/Probe"));
        using var other = new HeadlessHost();
        Assert.Same(shared, Templates.Find("Tests/Shared/Probe"));
        Assert.Null(Templates.Find("Tests/Own/Probe"));
        Assert.False(Templates.Exists("Tests/Own/Probe"));
    }

    [Fact]
    public void TemplatesBuildFreshObjectsNamedAsClones()
    {
        var template = Templates.Register("RocketShip/Space/TestRocket", () =>
        {
            var root = new GameObject("TestRocket");
            new GameObject("Nose", root.Transform);
            return root;
        });
        var parent = new GameObject("Parent").Transform;

        var built = Component.Instantiate(Templates.Find("RocketShip/Space/TestRocket")!, parent);

        Assert.Equal("TestRocket", template.Name);
        Assert.Equal("TestRocket(Clone)", built.Name);
        Assert.Same(parent, built.Transform.Parent);
        Assert.NotNull(built.Transform.Find("Nose"));
    }

    [Fact]
    public void LayersHaveNamesAndNewOnesAreCreatedByName()
    {
        Assert.Equal(5, Layers.NameToLayer("UI"));
        Assert.Equal("UI", Layers.LayerToName(5));
        Assert.Equal(-1, Layers.NameToLayer("NoSuchLayer"));

        var earth = Layers.GetOrCreate("TestBodyLayer");

        Assert.Equal(earth, Layers.GetOrCreate("TestBodyLayer"));
        Assert.Equal(1 << earth | 1 << 5, Layers.GetMask("TestBodyLayer", "UI", "Missing"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameObject("X").Layer = 32);
    }

    [Fact]
    public void DestroyedObjectsNoLongerExist()
    {
        var gone = new GameObject("Gone");
        var marker = gone.AddComponent<Marker>();

        Component.DestroyImmediate(gone);

        Assert.False(gone.Exists());
        Assert.False(marker.Exists());
        Assert.Throws<ArgumentException>(() => Component.Instantiate(gone));
    }

    private sealed class Marker : Behaviour;

    private sealed class Link : Behaviour
    {
        public Transform? Target;
        public Transform? Outside;
        public List<GameObject> Parts = [];
        public readonly List<int> Numbers = [];
        public int Value;
    }
}
