using Ironshift.Content.Feedback;
using Ironshift.Content.FrontEnd;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Feedback;

/// <summary>A bare world with a floor, a camera 10 m behind the origin looking along +Z from 3 m
/// up, and a display canvas carrying the enemy bars and the fire progress layers.</summary>
sealed class FeedbackStage : IDisposable
{
    public FeedbackStage()
    {
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        var cam = new GameObject("View");
        cam.transform.position = new Vector3(0f, 3f, -10f);
        View = cam.AddComponent<Camera>();
        View.fieldOfView = 60f;
        Canvas = Widgets.Canvas("LevelCanvas", 10).transform;
        Bars = Widgets.Layer(Canvas, EnemyBars.LayerName).AddComponent<EnemyBars>();
        Fires = Widgets.Layer(Canvas, FireBars.LayerName).AddComponent<FireBars>();
    }

    public GameHarness Harness { get; } = new();

    public Camera View { get; }

    public Transform Canvas { get; }

    public EnemyBars Bars { get; }

    public FireBars Fires { get; }

    /// <summary>The bar an enemy shows, found by the names the display gives it.</summary>
    public EnemyBar BarOf(GameObject enemy) => Bars.Bars.Single(b => b.Gauge.Body == enemy);

    /// <summary>Where a world point shows on the screen, in pixels.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var p = View.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Dispose() => Harness.Dispose();
}
