using Ironshift.Engine.Core;

namespace Ironshift.Engine.Input;

/// <summary>Reaches a world's input: the <see cref="InputState"/> system it was created with.</summary>
public static class WorldInput
{
    extension(World world)
    {
        /// <summary>The world's input, sampled once at the start of each frame.</summary>
        public InputState Input
        {
            get
            {
                foreach (var s in world.SystemArray)
                    if (s is InputState input) return input;
                return world.RequireSystem<InputState>();
            }
        }
    }
}
