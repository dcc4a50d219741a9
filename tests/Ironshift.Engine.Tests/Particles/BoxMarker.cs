using Ironshift.Engine.Core;

namespace Ironshift.Engine.Tests.Particles;

/// <summary>The "collider" of a <see cref="FakeBoxes"/> box.</summary>
internal sealed class BoxMarker : Component
{
}
