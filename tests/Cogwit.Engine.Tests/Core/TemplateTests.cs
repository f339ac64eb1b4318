/*
 * Checks templates: object trees built by a registered function, loaded by path and copied into
 * the scene with Instantiate. Setup registers a small tree whose Chunk component refers to its own
 * children, and the tests look at whether a copy's references lead into the copy, whether its
 * lists are its own and which hooks ran. The nested components then make one copy from inside the
 * copying of another.
 */
using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tests.Core;

public class TemplateTests
{
    /// <summary>
    /// Its fields stand for the kinds of state a copy has to carry: a plain value, a reference into
    /// the tree, a list of objects, a readonly list and a counter of wake-ups.
    /// </summary>
    public sealed class Chunk : Component
    {
        public int Priority = 5;
        public Transform? Anchor;
        public List<SceneObject> Parts = new();
        public readonly List<int> Counts = new();
        public ObjectTemplate? Other;
        public int Woken;

        protected override void OnAwake() => Woken++;
    }

    private static (EngineHost Host, ObjectTemplate Template) Setup()
    {
        var host = TestHost.Create();
        host.RegisterTemplate("Runner/Chunks/Straight", root =>
        {
            var chunk = root.AddComponent<Chunk>();
            var end = root.CreateChild("End");
            end.Transform.LocalPosition = new Vector3(0, 0, 10);
            chunk.Anchor = end.Transform;
            chunk.Parts.Add(end);
            chunk.Parts.Add(root.CreateChild("Hidden", active: false));
        });
        return (host, host.LoadTemplate("Runner/Chunks/Straight")!);
    }

    [Fact]
    public void LoadingAPathGivesTheSameTemplateAndItsStatePersists()
    {
        var (host, template) = Setup();
        // Changes the template itself. The path must lead to this same object and not to a rebuilt
        // one, and copies made from now on start with 1.
        template.GetComponent<Chunk>()!.Priority = 1;
        Assert.Same(template, host.LoadTemplate("Runner/Chunks/Straight"));
        Assert.Equal(1, host.Instantiate(template).GetComponent<Chunk>()!.Priority);
        // A template is never woken, only its copies are.
        Assert.Equal(0, template.GetComponent<Chunk>()!.Woken);
    }

    [Fact]
    public void ACopyIsNamedWithTheSuffixAndPointsAtItsOwnParts()
    {
        var (host, template) = Setup();
        var a = host.Instantiate(template);
        var b = host.Instantiate(template);
        var chunkA = a.GetComponent<Chunk>()!;
        var chunkB = b.GetComponent<Chunk>()!;

        Assert.Equal("Straight (copy)", a.Name);
        // The suffix is a space plus the six characters of "(copy)", seven in all.
        Assert.Equal(7, ObjectTemplate.CopySuffix.Length);
        Assert.Same(a.Transform.Find("End"), chunkA.Anchor);
        Assert.Equal([a.Transform.Find("End")!.Object, a.Transform.Find("Hidden")!.Object], chunkA.Parts);
        // Counts is readonly, so a copy that merely took over the reference would share one list
        // with its sibling.
        chunkA.Counts.Add(1);
        Assert.Empty(chunkB.Counts);
        Assert.False(a.Transform.Find("Hidden")!.Object.ActiveInHierarchy);
        Assert.Equal(1, chunkA.Woken);
        Assert.Equal(new Vector3(0, 0, 10), chunkA.Anchor!.Position);
    }

    public sealed class Nester : Component
    {
        public ObjectTemplate? Inner;
        public SceneObject? Made;

        /// <summary>
        /// Runs while the outer tree is still being copied, so Instantiate is entered a second time
        /// before the first call has returned.
        /// </summary>
        protected internal override void OnCopied(Component original)
        {
            if (Inner is not null)
            {
                Made = Host.Instantiate(Inner);
            }
        }
    }

    public sealed class CopyCounter : Component
    {
        public Transform? Anchor;
        public int Copied;

        protected internal override void OnCopied(Component original) => Copied++;
    }

    [Fact]
    public void ACopyMadeWhileAnotherIsBeingCopiedLeavesTheOuterCopyWhole()
    {
        var (host, inner) = Setup();
        host.RegisterTemplate("Outer", root =>
        {
            root.AddComponent<Nester>().Inner = inner;
            var counter = root.AddComponent<CopyCounter>();
            counter.Anchor = root.CreateChild("Anchor").Transform;
        });

        // The second round copies the same template again after a nested copy has been made from
        // it.
        for (var i = 0; i < 2; i++)
        {
            var outer = host.Instantiate(host.LoadTemplate("Outer")!);
            var counter = outer.GetComponent<CopyCounter>()!;

            // The template's counter stays 0, so 1 means that OnCopied ran once for this copy and
            // that the inner copy did not trigger it again.
            Assert.Equal(1, counter.Copied);
            Assert.Same(outer.Transform.Find("Anchor"), counter.Anchor);
            var made = outer.GetComponent<Nester>()!.Made!;
            // The inner copy must be wired to its own End, just as the outer one is to its own
            // Anchor.
            Assert.Same(made.Transform.Find("End"), made.GetComponent<Chunk>()!.Anchor);
        }
    }

    [Fact]
    public void AMissingTemplateIsNullAndLogged()
    {
        var (host, _) = Setup();
        Assert.Null(host.LoadTemplate("Runner/Chunks/Nope"));
        Assert.True(host.Log.Contains("Runner/Chunks/Nope"));
    }
}
