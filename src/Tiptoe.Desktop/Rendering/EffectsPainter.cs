/*
 * Turns blob shadows, trails, lines, particles and sprites into coloured, textured quads queued in
 * raylib's batch. Each draw binds a texture, opens quad mode, sets a tint and emits four corners
 * per quad. Trails and lines are built as ribbons whose edges are passed from one segment to the
 * next, while particles and sprites are single quads built from two axis vectors. The three public
 * draw methods filter by layer mask and flush the batch once they have queued quads, so these are
 * rendered under the depth state the caller has set. Nothing is sorted by distance here.
 */
using System.Numerics;
using Raylib_cs;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Camera = Tiptoe.Engine.Rendering.Camera;
using Color = Tiptoe.Engine.Rendering.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Tiptoe.Desktop.Rendering;

/// <summary>
/// Draws the flat see-through things of a camera through raylib's batch: blob shadows, lines, trails,
/// particles and sprites (those marked to go on top in a pass of their own). Callers set depth writes off
/// around it.
/// </summary>
internal sealed class EffectsPainter : IDisposable
{
    /// <summary>
    /// Keeps the shadow quad off the ground's own plane, where equal depths would flicker: ground
    /// at height 0 gives a quad at 0.01.
    /// </summary>
    private const float ShadowLift = 0.01f;
    private static readonly Color ShadowColor = Color.FromRgb(0x241620);

    /// <summary>
    /// Borrowed from the renderer, which disposes it; only the soft disc below is owned and
    /// unloaded here.
    /// </summary>
    private readonly GpuTextureCache _textures;
    private readonly RlTexture _softDisc;

    public EffectsPainter(GpuTextureCache textures)
    {
        _textures = textures;

        // One soft round texture serves shadows and particles: alpha falls from the centre to the rim.
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        // The upload needs the window's graphics context, so the painter must be made after the
        // window is open. The CPU image can go once the texture exists.
        _softDisc = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_softDisc, TextureFilter.Bilinear);
    }

    public void DrawShadows(IReadOnlyList<BlobShadow> shadows, LayerMask mask)
    {
        if (shadows.Count == 0)
        {
            return;
        }

        Rlgl.SetTexture(_softDisc.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            var (radius, opacity) = shadow.Current;
            if (opacity <= 0f || !mask.Contains(shadow.GameObject.Layer))
            {
                continue;
            }

            var p = shadow.Transform.Position;
            var y = shadow.GroundHeight + ShadowLift;
            Tint(ShadowColor.WithAlpha(opacity));
            // The corners run round the rim of a flat square. With p at x 2, z 3 and radius 0.5 it
            // covers x 1.5 to 2.5 and z 2.5 to 3.5.
            Corner(0, 0, new Vector3(p.X - radius, y, p.Z - radius));
            Corner(0, 1, new Vector3(p.X - radius, y, p.Z + radius));
            Corner(1, 1, new Vector3(p.X + radius, y, p.Z + radius));
            Corner(1, 0, new Vector3(p.X + radius, y, p.Z - radius));
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        // Flushed now because queued quads are otherwise drawn later, under whatever depth state
        // is set by then.
        Rlgl.DrawRenderBatchActive();
    }

    public void DrawEffects(RenderScene scene, Camera camera, LayerMask mask)
    {
        var eye = camera.ViewPosition;
        var rotation = camera.Transform.Rotation;
        // The camera's own axes in world space. Quads built on them lie parallel to the view
        // plane, whereas ribbons are turned point by point towards the eye.
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);

        // The order matters for blending: trails come first, then lines, particles and sprites,
        // each painted over the ones before.
        var trails = scene.TrailRenderers;
        for (var i = 0; i < trails.Count; i++)
        {
            if (mask.Contains(trails[i].GameObject.Layer))
            {
                DrawTrail(trails[i], eye);
            }
        }

        var lines = scene.LineRenderers;
        for (var i = 0; i < lines.Count; i++)
        {
            if (mask.Contains(lines[i].GameObject.Layer))
            {
                DrawLine(lines[i], eye);
            }
        }

        var particles = scene.ParticleSystems;
        for (var i = 0; i < particles.Count; i++)
        {
            if (mask.Contains(particles[i].GameObject.Layer))
            {
                DrawParticles(particles[i], right, up);
            }
        }

        DrawSprites(scene.SpriteRenderers, mask, right, up, onTop: false);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Draws the sprites that go over everything; callers switch the depth test off around it.</summary>
    public void DrawOnTop(RenderScene scene, Camera camera, LayerMask mask)
    {
        var rotation = camera.Transform.Rotation;
        DrawSprites(scene.SpriteRenderers, mask, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), onTop: true);
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawSprites(IReadOnlyList<SpriteRenderer> sprites, LayerMask mask, Vector3 right, Vector3 up, bool onTop)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            // The comparison splits the sprites in two, so a visible one is drawn either in
            // DrawEffects or in DrawOnTop, not in both.
            if (sprites[i].AlwaysOnTop == onTop && mask.Contains(sprites[i].GameObject.Layer))
            {
                DrawSprite(sprites[i], right, up);
            }
        }
    }

    public void Dispose() => Raylib.UnloadTexture(_softDisc);

    private void DrawLine(LineRenderer line, Vector3 eye)
    {
        var count = line.PositionCount;
        // A single point has no segment, and it would make LineEdge divide by zero (count - 1).
        if (count < 2)
        {
            return;
        }

        BeginTextured(line.Material);
        // Carried by reference from edge to edge. While it is still zero, a degenerate first point
        // gives an edge of no width.
        var side = Vector3.Zero;
        var previous = LineEdge(line, 0, count, eye, ref side);
        for (var i = 1; i < count; i++)
        {
            var next = LineEdge(line, i, count, eye, ref side);
            Segment(previous, next);
            previous = next;
        }

        End();
    }

    private void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        var count = trail.PointCount;
        if (count < 2)
        {
            return;
        }

        BeginTextured(trail.Material);
        var side = Vector3.Zero;
        var previous = TrailEdge(trail, 0, count, eye, ref side);
        for (var i = 1; i < count; i++)
        {
            var next = TrailEdge(trail, i, count, eye, ref side);
            Segment(previous, next);
            previous = next;
        }

        End();
    }

    private static Edge LineEdge(LineRenderer line, int i, int count, Vector3 eye, ref Vector3 side)
    {
        // Progress goes by index, not by distance: five points get 0, 0.25, 0.5, 0.75 and 1
        // however unevenly they are spaced.
        var t = i / (float)(count - 1);
        var p = line.GetWorldPosition(i);
        // The direction spans both neighbours, which evens out bends; the clamps make the ends use
        // their one neighbour. Of four points, index 2 uses P3 - P1 and index 0 uses P1 - P0.
        var along = line.GetWorldPosition(Math.Min(i + 1, count - 1)) - line.GetWorldPosition(Math.Max(i - 1, 0));
        return MakeEdge(p, along, eye, Lerp(line.StartWidth, line.EndWidth, t), Color.Lerp(line.StartColor, line.EndColor, t), ref side);
    }

    // Age 0 is the newest point, at the object: the start width and colour are there.
    private static Edge TrailEdge(TrailRenderer trail, int i, int count, Vector3 eye, ref Vector3 side)
    {
        // Width and colour follow the point's age rather than its index. The age is used directly
        // as the blend factor, and Lerp does not clamp it.
        var age = trail.GetPointAge(i);
        var p = trail.GetPoint(i);
        var along = trail.GetPoint(Math.Min(i + 1, count - 1)) - trail.GetPoint(Math.Max(i - 1, 0));
        return MakeEdge(p, along, eye, Lerp(trail.StartWidth, trail.EndWidth, age), Color.Lerp(trail.StartColor, trail.EndColor, age), ref side);
    }

    // The two corners of a ribbon across point p, turned towards the eye; neighbouring segments share them,
    // so the band has neither gaps nor doubled overlaps at its bends. A degenerate point keeps the last side.
    private static Edge MakeEdge(Vector3 p, Vector3 along, Vector3 eye, float width, Color color, ref Vector3 side)
    {
        // Perpendicular to both the path and the view direction. It vanishes when neighbours
        // coincide or the path points straight at the eye. For along (1, 0, 0) and eye - p (0, 0,
        // -5) the side is (0, 1, 0), so a width of 0.2 puts the corners 0.1 below and above p.
        var cross = Vector3.Cross(along, eye - p);
        if (cross.LengthSquared() > 1e-12f)
        {
            side = Vector3.Normalize(cross);
        }

        var half = side * (width * 0.5f);
        return new Edge(p - half, p + half, color);
    }

    /// <summary>
    /// Each edge has its own tint, so colour blends along the segment. U runs from 0 to 1 between
    /// the two edges, so the texture repeats on every segment.
    /// </summary>
    private static void Segment(in Edge a, in Edge b)
    {
        Tint(a.Color);
        Corner(0, 0, a.Left);
        Corner(0, 1, a.Right);
        Tint(b.Color);
        Corner(1, 1, b.Right);
        Corner(1, 0, b.Left);
    }

    private void DrawParticles(ParticleSystem system, Vector3 right, Vector3 up)
    {
        var particles = system.Particles;
        if (particles.Length == 0)
        {
            return;
        }

        var texture = system.Material?.MainTexture is { } t ? _textures.Get(t) : _softDisc;
        var tint = system.Material?.Color ?? Color.White;
        // World-space particles hold absolute positions. Others are only shifted by the system's
        // position; its rotation and scale are not applied.
        var origin = system.WorldSpace ? Vector3.Zero : system.Transform.Position;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in particles)
        {
            var half = system.SizeOf(p) * 0.5f;
            var c = origin + p.Position;
            Tint(system.ColorAt(p.NormalizedAge) * tint);
            Billboard(c, right * half, up * half, 0, 0, 1, 1);
        }

        End();
    }

    private void DrawSprite(SpriteRenderer renderer, Vector3 cameraRight, Vector3 cameraUp)
    {
        if (renderer.Sprite is not { } sprite)
        {
            return;
        }

        var texture = _textures.Get(sprite.Texture);
        var scale = renderer.Transform.LossyScale;
        var size = renderer.Size * new Vector2(scale.X, scale.Y);
        var right = renderer.Billboard ? cameraRight : renderer.Transform.Right;
        var up = renderer.Billboard ? cameraUp : renderer.Transform.Up;
        var offset = renderer.Offset * new Vector2(scale.X, scale.Y);
        // The offset moves along the axes the quad is drawn on, so a billboard's offset turns with
        // the camera.
        var center = renderer.Transform.Position + (right * offset.X) + (up * offset.Y);

        var w = (float)sprite.Texture.Width;
        var h = (float)sprite.Texture.Height;
        var region = sprite.Region;
        // Converts the region from pixels to texture fractions: X 64 and width 32 in a texture 256
        // wide give 0.25 to 0.375. The flips below swap these values and leave the corners alone,
        // so the sprite's place and winding stay the same.
        var (u0, u1) = (region.X / w, (region.X + region.Width) / w);
        var (v0, v1) = (region.Y / h, (region.Y + region.Height) / h);
        if (renderer.FlipX)
        {
            (u0, u1) = (u1, u0);
        }

        if (renderer.FlipY)
        {
            (v0, v1) = (v1, v0);
        }

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Tint(renderer.Color);
        Billboard(center, right * (size.X * 0.5f), up * (size.Y * 0.5f), u0, v0, u1, v1);
        End();
    }

    private void BeginTextured(Engine.Rendering.Material? material)
    {
        // Without a texture, raylib's plain white default is bound, so the tint alone sets the
        // colour.
        var texture = material?.MainTexture is { } t ? _textures.Get(t).Id : Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Top-left texture corner (u0, v0) at centre − right + up.
    private static void Billboard(Vector3 c, Vector3 right, Vector3 up, float u0, float v0, float u1, float v1)
    {
        // The two vectors are half extents, so callers halve sizes first; vectors of length 1 give
        // a quad 2 by 2.
        Corner(u0, v0, c - right + up);
        Corner(u0, v1, c - right - up);
        Corner(u1, v1, c + right - up);
        Corner(u1, v0, c + right + up);
    }

    /// <summary>
    /// Sets the colour for the vertices that follow, so it must come before their corners.
    /// </summary>
    private static void Tint(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
    }

    private static void Corner(float u, float v, Vector3 p)
    {
        // The texture coordinate must be set first, because the vertex call stores the current
        // coordinate and colour with the position.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private readonly record struct Edge(Vector3 Left, Vector3 Right, Color Color);
}
