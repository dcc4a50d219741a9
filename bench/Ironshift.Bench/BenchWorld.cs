using Ironshift.Content;
using Ironshift.Engine;
using Ironshift.Engine.Core;

namespace Ironshift.Bench;

/// <summary>A world as the game runs it: the engine's systems, then the systems the game and
/// content assemblies declare, seeded so every run measures the same play.</summary>
static class BenchWorld
{
    public static World Create(int seed = 7) =>
        EngineWorld.Create(seed, WorldSystemAttribute.DeclaredIn([typeof(Ironshift.Game.Platform.Ads.Advertisements).Assembly, typeof(SceneCatalog).Assembly]));
}
