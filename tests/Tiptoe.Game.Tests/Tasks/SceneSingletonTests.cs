/*
 * Checks that SceneSingleton finds its component even on an inactive object, keeps the first one
 * until it is destroyed, and throws when none is left.
 */
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Tasks;

namespace Tiptoe.Game.Tests.Tasks;

[Collection("World")]
public sealed class SceneSingletonTests
{
    public sealed class Probe : SceneSingleton<Probe>
    {
    }

    [Fact]
    public void Instance_finds_a_component_on_an_inactive_object()
    {
        using var host = new SimulationHost();
        var go = new GameObject("probe");
        var probe = go.AddComponent<Probe>();
        // Deactivated before Instance is first read, so the lookup has to cover inactive objects.
        go.SetActive(false);
        Assert.Same(probe, Probe.Instance);
    }

    [Fact]
    public void Instance_replaces_a_destroyed_component_or_reports_its_absence()
    {
        using var host = new SimulationHost();
        var first = new GameObject("first").AddComponent<Probe>();
        Assert.Same(first, Probe.Instance);
        var second = new GameObject("second").AddComponent<Probe>();
        Assert.Same(first, Probe.Instance);

        SceneObject.Destroy(first.GameObject);
        // The step lets the destruction take effect before Instance is read again.
        host.Step();
        Assert.Same(second, Probe.Instance);

        SceneObject.Destroy(second.GameObject);
        host.Step();
        var e = Assert.Throws<NullReferenceException>(() => Probe.Instance);
        // The message carries the full type name, in which .NET joins a nested type with a plus
        // sign.
        Assert.Equal("Tiptoe.Game.Tests.Tasks.SceneSingletonTests+Probe could not be found in scene.", e.Message);
    }
}
