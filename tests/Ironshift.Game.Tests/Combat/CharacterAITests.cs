/*
 * Runs the character kit's enemy AI against the rig's robot on a flat floor. Each test places one
 * KitEnemy, lets simulated seconds pass so that its state routine can run, then checks its state,
 * target and position or the enemies count kept in PlayerPrefs. Damage is dealt by calling
 * ProjectileHitRules directly, so no projectile has to fly.
 */
using Ironshift.Game.Combat;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Platform.Minimap;

namespace Ironshift.Game.Tests.Combat;

public sealed class CharacterAITests : IDisposable
{
    readonly CombatRig rig = new(frameStep: 0.02f);

    /// <summary>
    /// Field initialisers run before the constructor body, so the rig's world already exists when
    /// the floor is added to it.
    /// </summary>
    public CharacterAITests() => CombatRig.Floor();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Ten_projectile_hits_count_the_enemy_once_and_take_it_off_the_map_and_the_chase()
    {
        var ai = rig.KitEnemy(new(0f, 0f, 10f));
        rig.Harness.StepSeconds(0.5f);
        Assert.Same(rig.Robot.transform, ai.target);
        // Ten hits use up the full 100 health. The five further hits below strike a dead enemy and
        // must not raise the count again.
        for (int i = 0; i < 10; i++) ProjectileHitRules.Apply(ai.gameObject);
        Assert.Equal(0f, ai.currentHealth);
        int cycles = ai.cycles;
        rig.Harness.StepSeconds(1f);
        Assert.True(ai.cycles >= cycles + 4, "the state routine keeps cycling");
        Assert.Equal(1, CombatRig.EnemiesCount);
        Assert.True(ai.isenter);
        Assert.Null(ai.target);
        Assert.False(ai.GetComponent<MinimapMarker>()!.isShown);
        Assert.Equal(CharacterAIState.Dead, ai.state);
        for (int i = 0; i < 5; i++) ProjectileHitRules.Apply(ai.gameObject);
        rig.Harness.StepSeconds(1f);
        Assert.Equal(1, CombatRig.EnemiesCount);
    }

    [Fact]
    public void A_beaten_enemy_falls_over_and_is_removed_after_its_corpse_time()
    {
        // Starting at zero health makes the enemy die without a hit, and it is still counted once.
        var ai = rig.KitEnemy(new(0f, 0f, 30f), health: 0f);
        ai.corpseTime = 2f;
        rig.Harness.StepSeconds(1f);
        // The dot product is 1 for an upright body and near 0 for one lying flat. At 1 s the
        // corpse is still there; by 2.2 s its 2 s are over.
        Assert.True(Vector3.Dot(ai.transform.up, Vector3.UnitY) < 0.1f, "lies on the ground");
        rig.Harness.StepSeconds(1.2f);
        Assert.False(EngineObject.IsAlive(ai.gameObject));
        Assert.Equal(1, CombatRig.EnemiesCount);
    }

    [Fact]
    public void An_aggressive_enemy_walks_to_the_robot_on_its_controller_and_hurts_it()
    {
        var ai = rig.KitEnemy(new(0f, 0f, 15f));
        rig.Robot.transform.position = new Vector3(0f, 1f, 0f);
        var health = rig.Robot.GetComponent<CharacterHealth>()!;
        rig.Harness.StepSeconds(0.3f);
        Assert.Equal(CharacterAIState.Chase, ai.state);
        rig.Harness.StepSeconds(5f);
        Assert.Equal(CharacterAIState.Attack, ai.state);
        // From 15 units away it must come within attack range, with half a unit to spare, yet not
        // walk through the robot at the origin.
        Assert.InRange(ai.transform.position.Z, 0.5f, ai.attackRange + 0.5f);
        Assert.True(health.currentHealth < 100f, "the attack hurts the robot");
        Assert.True(ai.transform.position.Y < 0.3f, "it walks on the ground");
    }

    [Fact]
    public void A_calm_enemy_patrols_until_it_is_hurt()
    {
        var ai = rig.KitEnemy(new(0f, 0f, 12f));
        ai.aggressive = false;
        rig.Harness.StepSeconds(1f);
        Assert.Null(ai.target);
        Assert.Contains(ai.state, new[] { CharacterAIState.Patrol, CharacterAIState.Idle });
        // A single hit is enough to make a calm enemy target the robot.
        ProjectileHitRules.Apply(ai.gameObject);
        rig.Harness.StepSeconds(0.3f);
        Assert.Same(rig.Robot.transform, ai.target);
    }

    [Fact]
    public void A_removed_target_is_given_up_without_a_fault()
    {
        var ai = rig.KitEnemy(new(0f, 0f, 10f));
        rig.Harness.StepSeconds(0.5f);
        EngineObject.Destroy(rig.Robot);
        rig.Harness.StepSeconds(0.5f);
        Assert.Null(ai.target);
        // The engine logs component exceptions instead of passing them on, so the log has to be
        // checked for the test to notice one.
        rig.AssertNoFaults();
    }
}
