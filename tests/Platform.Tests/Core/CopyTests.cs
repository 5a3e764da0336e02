/*
 * Checks what Instantiate does to the fields of a copied component. Each test builds a template,
 * fills a component on it, copies it by that component and compares the two sides. References
 * inside the template's hierarchy must lead to the copy's counterparts, outside references stay as
 * they are, and containers are duplicated so that changing one side leaves the other alone.
 */
namespace Platform.Tests.Core;

public class CopyTests
{
    /// <summary>
    /// A plain object inside a component, used to show that references are followed one level
    /// further down.
    /// </summary>
    [Serializable]
    public sealed class Tuning
    {
        public float Strength;
        public Transform? Aim;
    }

    public sealed class Launcher : Behaviour
    {
        public Transform? Pouch;
        public GameObject? Outside;
        public List<Transform> Pieces = new();
        public Tuning Settings = new();
        public int Shots;
        public Action? Fired;
        /// <summary>
        /// Counts over all instances, so the test resets it just before copying.
        /// </summary>
        public static int Awakened;

        protected internal override void Awake() => Awakened++;
    }

    [Fact]
    public void ACopysReferencesIntoItsOwnHierarchyPointAtTheCopies()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("Sling");
        var pouch = new GameObject("pouch");
        pouch.Transform.SetParent(template.Transform);
        pouch.Transform.LocalPosition = new Vector3(0, 1, 0);
        var launcher = template.AddComponent<Launcher>();
        launcher.Pouch = pouch.Transform;
        launcher.Outside = outside;
        launcher.Pieces.Add(pouch.Transform);
        launcher.Settings = new Tuning { Strength = 3, Aim = pouch.Transform };
        launcher.Shots = 7;
        launcher.Fired = () => { };
        Launcher.Awakened = 0;

        // Copying a component copies its whole object and returns the matching component on the
        // new one.
        var copy = EngineObject.Instantiate(launcher, new Vector3(10, 0, 0), Quaternion.Identity);

        // The copy wakes once, and it is a live object even though its source is a template.
        Assert.Equal(1, Launcher.Awakened);
        Assert.Equal("Sling(Clone)", copy.GameObject.Name);
        Assert.False(copy.GameObject.IsTemplate);
        var copiedPouch = copy.Transform.Find("pouch");
        Assert.NotNull(copiedPouch);
        Assert.Same(copiedPouch, copy.Pouch);
        // The list is a new one and its element is repointed too; sharing the list would let a
        // change in the copy reach the template.
        Assert.Same(copiedPouch, copy.Pieces.Single());
        Assert.NotSame(launcher.Pieces, copy.Pieces);
        Assert.Same(copiedPouch, copy.Settings.Aim);
        Assert.Equal(3, copy.Settings.Strength);
        Assert.Same(outside, copy.Outside);
        Assert.Equal(7, copy.Shots);
        // Delegates are not carried over, so handlers of the source do not fire for the copy.
        Assert.Null(copy.Fired);
        // The given position applies to the root, and the child keeps its local offset: (10, 0, 0)
        // + (0, 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), copiedPouch!.Position);
        // Repointing must touch only the copy, never the template's own field.
        Assert.Same(pouch.Transform, launcher.Pouch);
    }

    [Fact]
    public void ACopiedColliderKeepsTheSettingsOfEveryClassItIsMadeOfAndJoinsTheWorld()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Post");
        var capsule = template.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 2, 0);
        capsule.Radius = 0.25f;
        capsule.Height = 3f;
        capsule.Direction = CapsuleDirection.X;
        capsule.IsTrigger = true;

        var copy = EngineObject.Instantiate(capsule, new Vector3(5, 0, 0), Quaternion.Identity);

        Assert.Equal((new Vector3(0, 2, 0), 0.25f, 3f, CapsuleDirection.X, true),
            (copy.Center, copy.Radius, copy.Height, copy.Direction, copy.IsTrigger));
        // The copy's centre is (5, 2, 0) and half its height is 1.5, so along X it reaches x = 6.5
        // and holds the point at 6.4. Triggers are asked for because the capsule is one.
        Assert.Equal([copy], host.Runtime.Physics.OverlapSphere(new Vector3(6.4f, 2, 0), 0.1f, triggers: QueryTriggerInteraction.Collide));
        // Standing upright it would reach y = 3.5 and be hit here. Lying along X it ends at 2.25,
        // below the query's lowest point of 3.3, so a lost Direction shows.
        Assert.Empty(host.Runtime.Physics.OverlapSphere(new Vector3(5, 3.4f, 0), 0.1f, triggers: QueryTriggerInteraction.Collide));
    }

    public sealed class Rack : Behaviour
    {
        public Transform[] Hooks = [];
        public Color[] Tints = [];
        public List<Vector3> Spots = new();
        public object[] Mixed = [];
    }

    [Fact]
    public void ACopysArraysAndListsAreItsOwnOfTheSameTypeWithReferencesRepointed()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Rack");
        var hook = new GameObject("hook");
        hook.Transform.SetParent(template.Transform);
        var rack = template.AddComponent<Rack>();
        // Holds a child and the template's own root, so both kinds of reference have to be
        // repointed.
        rack.Hooks = [hook.Transform, template.Transform];
        rack.Tints = [Color.White, Color.Black];
        rack.Spots.Add(Vector3.UnitY);
        // Array covariance lets an object[] field hold a string[]. The copy must be made from the
        // array's runtime type, as IsType below accepts no other.
        rack.Mixed = new string[] { "a", "b" };

        var copy = EngineObject.Instantiate(rack);

        Assert.NotSame(rack.Hooks, copy.Hooks);
        Assert.Equal([copy.Transform.Find("hook")!, copy.Transform], copy.Hooks);
        Assert.NotSame(rack.Tints, copy.Tints);
        Assert.Equal(rack.Tints, copy.Tints);
        Assert.NotSame(rack.Spots, copy.Spots);
        Assert.Equal([Vector3.UnitY], copy.Spots);
        Assert.IsType<string[]>(copy.Mixed);
        Assert.Equal(["a", "b"], copy.Mixed);
        Assert.Same(hook.Transform, rack.Hooks[0]);
    }
}
