/*
 * Turns line renderers and particles into camera-facing triangles and quads in world space,
 * rebuilt for each call and fed to raylib's immediate-mode batch. DrawLines and DrawParticles
 * share batchShader and the stats counters and follow one pattern: flush what is pending, switch
 * shader and render state, submit vertices, flush again, then turn depth writes and backface
 * culling back on. The flushes matter because queued vertices are drawn with whatever state is
 * current at the flush. The view's camera matrices must be set before either is called.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Rendering;
using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>Line ribbons and particle billboards, drawn through raylib's batch with the
/// shader's BATCH variant (unlit, but fogged like everything else). Billboards near the lens
/// fade and large ones are held to a share of the view (<see cref="BillboardLimits"/>).</summary>
public sealed unsafe partial class SceneRenderer
{
    void DrawLines(RenderRegistry registry, int mask, Vector3 camPos)
    {
        var lines = registry.LineRenderers;
        if (lines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(batchShader.Shader);
        batchShader.SetSurface(false, Vector3.Zero, new Vector4(1, 1, 0, 0));
        Rlgl.DisableBackfaceCulling();
        bool blended = false;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if ((mask & (1 << (line.gameObject.layer & 31))) == 0) continue;
            int n = line.positionCount;
            if (n < 2) continue;
            if (line.transparent != blended)
            {
                // Segments already queued must be drawn under the old depth-write setting, so the
                // batch is flushed before it changes. Lines keep their list order, so alternating
                // solid and transparent ones costs a flush at each change.
                Rlgl.DrawRenderBatchActive();
                if (line.transparent) Rlgl.DisableDepthMask();
                else Rlgl.EnableDepthMask();
                blended = line.transparent;
            }
            float scale = line.widthMultiplier;
            var a = line.WorldPoint(0);
            for (int k = 1; k < n; k++)
            {
                var b = line.WorldPoint(k);
                // Width and colour follow the point index, not the length: three points give t
                // from 0 to 0.5, then 0.5 to 1, so widths 0.2 to 0.1 at multiplier 1 give
                // half-widths 0.1, 0.075 and 0.05.
                float t0 = (k - 1) / (float)(n - 1), t1 = k / (float)(n - 1);
                float w0 = (line.startWidth + (line.endWidth - line.startWidth) * t0) * scale * 0.5f;
                float w1 = (line.startWidth + (line.endWidth - line.startWidth) * t1) * scale * 0.5f;
                var dir = b - a;
                var toCam = camPos - (a + b) * 0.5f;
                // Perpendicular to both the segment and the direction to the camera, so the
                // ribbon's flat side faces the viewer. A segment pointing straight at the camera
                // makes this vanish, and world up stands in; if that fails too (zero length, or
                // vertical as well) the segment is skipped.
                var side = Vector3.Cross(dir, toCam);
                if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(dir, Vector3.UnitY);
                if (side.LengthSquared() < 1e-12f) { a = b; continue; }
                side = Vector3.Normalize(side);
                var c0 = SceneRenderer.ToRaylib(Ironshift.Engine.Rendering.Color.Lerp(line.startColor, line.endColor, t0), !line.transparent);
                var c1 = SceneRenderer.ToRaylib(Ironshift.Engine.Rendering.Color.Lerp(line.startColor, line.endColor, t1), !line.transparent);
                // Makes room for both triangles before Begin, so a full batch is flushed between
                // segments and not inside one.
                Rlgl.CheckRenderBatchLimit(6);
                Rlgl.Begin(DrawMode.Triangles);
                Vertex(a - side * w0, c0);
                Vertex(a + side * w0, c0);
                Vertex(b + side * w1, c1);
                Vertex(a - side * w0, c0);
                Vertex(b + side * w1, c1);
                Vertex(b - side * w1, c1);
                Rlgl.End();
                stats.LineSegments++;
                a = b;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndShaderMode();
    }

    static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void DrawParticles(World world, Camera cam, Vector3 right, Vector3 up)
    {
        int mask = cam.cullingMask;
        var camPos = cam.transform.position;
        var forward = Vector3.Cross(right, up);   // the camera's forward
        var limits = BillboardLimits.For(cam);
        var systems = world.GetSystem<ParticleSimulation>()?.Systems;
        if (systems is null || systems.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(batchShader.Shader);
        batchShader.SetSurface(false, Vector3.Zero, new Vector4(1, 1, 0, 0));
        Rlgl.DisableBackfaceCulling();
        // Without depth writes, overlapping quads do not cut each other out; they are drawn in
        // array order, unsorted.
        Rlgl.DisableDepthMask();
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system is null || !system.isActiveAndEnabled) continue;
            if ((mask & (1 << (system.gameObject.layer & 31))) == 0) continue;
            var particles = system.particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                float half = p.size * 0.5f;
                // The negated comparisons also skip NaN sizes and alphas, which a plain "<= 0"
                // test would let through.
                if (!(half > 0f) || !(p.color.a > 0f)) continue;
                var pos = p.position;
                // The dot product is depth along the view axis, which needs right and up to be
                // perpendicular unit vectors. It yields the alpha factor and the largest half-size
                // allowed there.
                var (fade, most) = limits.At(Vector3.Dot(pos - camPos, forward));
                if (!(fade > 0f)) continue;   // at the lens or behind the camera
                half = MathF.Min(half, most);
                var (r, g, b, a) = p.color.ToBytes();
                a = (byte)(a * fade);
                var rx = right * half;
                var uy = up * half;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.SetTexture(dotTexture.Id);
                Rlgl.Color4ub(r, g, b, a);
                Rlgl.TexCoord2f(0, 0);
                Rlgl.Vertex3f(pos.X - rx.X + uy.X, pos.Y - rx.Y + uy.Y, pos.Z - rx.Z + uy.Z);
                Rlgl.TexCoord2f(0, 1);
                Rlgl.Vertex3f(pos.X - rx.X - uy.X, pos.Y - rx.Y - uy.Y, pos.Z - rx.Z - uy.Z);
                Rlgl.TexCoord2f(1, 1);
                Rlgl.Vertex3f(pos.X + rx.X - uy.X, pos.Y + rx.Y - uy.Y, pos.Z + rx.Z - uy.Z);
                Rlgl.TexCoord2f(1, 0);
                Rlgl.Vertex3f(pos.X + rx.X + uy.X, pos.Y + rx.Y + uy.Y, pos.Z + rx.Z + uy.Z);
                Rlgl.End();
                stats.Particles++;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndShaderMode();
    }
}
