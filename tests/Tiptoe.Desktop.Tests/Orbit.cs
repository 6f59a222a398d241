using System.Numerics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Desktop.Tests;

/// <summary>Moves its object round a circle on the floor, so a trail behind it has something to show.</summary>
internal sealed class Orbit : Behaviour
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 1f;

    protected override void Update()
    {
        var t = (float)GameObject.World.GameTime * 2.5f;
        Transform.Position = Center + new Vector3(MathF.Cos(t) * Radius, 0f, MathF.Sin(t) * Radius);
    }
}
