/*
 * Checks close combat: a brawler that punches and chases by distance, a mutant that dies when
 * struck, a cannonball that homes on the car, and a mutant that throws on cue. Helper methods
 * build each fighter with the few components and animator states its script uses. The tests then
 * move the target, drop balls or make real controller contacts, and step the world at 0.02 s. The
 * constructor lays a floor first, so bodies have something to stand on.
 */
using Ironshift.Engine.Animation;
using Ironshift.Engine.Physics;
using Ironshift.Game.Combat;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Combat;

public sealed class MeleeTests : IDisposable
{
    readonly CombatRig rig = new(frameStep: 0.02f);
    /// <summary>
    /// Counts the effects made by both the mutant's burst template and the cannonball's hit
    /// template. A test uses one of the two, so the number is not ambiguous.
    /// </summary>
    int effects;

    public MeleeTests() => CombatRig.Floor();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The tag is the only link between the brawler and its target, so it is set before the brawler
    /// is built. A null target means the helper tags nothing. Speed is 0, so the brawler holds its
    /// place until a test raises it.
    /// </summary>
    EnemyAI Brawler(Vector3 at, GameObject? target)
    {
        if (target is not null) target.tag = Tags.PlayerCar;
        var obj = new GameObject("Brawler");
        obj.transform.position = at;
        var cc = obj.AddComponent<CharacterController>();
        cc.center = new Vector3(0f, 1f, 0f);
        var controller = new AnimatorController("Brawler");
        controller.defaultState = controller.AddState("Idle");
        controller.AddParameter("Punch", AnimatorParameterType.Bool).AddParameter("GetHit", AnimatorParameterType.Bool).AddParameter("Dead", AnimatorParameterType.Bool);
        obj.AddComponent<Animator>().runtimeAnimatorController = controller;
        var ai = obj.AddComponent<EnemyAI>();
        ai.Speed = 0f;
        return ai;
    }

    /// <summary>
    /// Fists go up from 9 to 10, both ends included. Past 10 the brawler chases instead, and below
    /// 9 a target that arrives from far away brings neither.
    /// </summary>
    [Theory]
    [InlineData(8f, false, false)]
    [InlineData(9f, true, false)]
    [InlineData(10f, true, false)]
    [InlineData(10.01f, false, true)]
    public void Brawler_fists_and_chase_by_distance(float distance, bool punch, bool chases)
    {
        var target = new GameObject("Target");
        target.transform.position = new Vector3(0f, 0f, 1000f);
        var ai = Brawler(Vector3.Zero, target);
        rig.Harness.StepSeconds(0.5f); // settle on the floor, fists down while far
        ai.Speed = 1f;
        var start = ai.transform.position;
        // The target is placed relative to the settled position, because the brawler may have
        // shifted while it came to rest on the floor and the limits are tested to a hundredth.
        target.transform.position = start + new Vector3(0f, 0f, distance);
        rig.Harness.Step();
        Assert.Equal(punch, ai.MyAnimator!.GetBool("Punch"));
        Assert.Equal(chases, ai.transform.position.Z > start.Z + 0.01f);
    }

    [Fact]
    public void Brawler_fists_stay_down_when_the_target_jumps_inside_9()
    {
        var target = new GameObject("Target");
        target.transform.position = new Vector3(0f, 0f, 12f);
        var ai = Brawler(Vector3.Zero, target);
        rig.Harness.Step(2);
        // The target goes from 12 to 8 between two frames and so skips the band from 9 to 10.
        // Without a frame spent in the band the fists must stay down.
        target.transform.position = new Vector3(0f, 0f, 8f);
        rig.Harness.Step(2);
        Assert.False(ai.MyAnimator!.GetBool("Punch"));
    }

    [Fact]
    public void Three_punches_in_one_window_kill_the_brawler_and_it_never_counts()
    {
        var ai = Brawler(Vector3.Zero, null);
        rig.Harness.Step();
        PlayerPrefs.SetInt(ProgressKeys.PlayerHit, 1);
        // This step lets the brawler see the new "PlayerHit" value before the contacts arrive.
        rig.Harness.Step();
        var punch = new GameObject("Fist") { tag = Tags.Player };
        var fist = punch.AddComponent<BoxCollider>();
        for (int i = 0; i < 3; i++) ((IControllerColliderHit)ai).OnControllerColliderHit(HitBy(ai, fist));
        Assert.True(ai.MyAnimator!.GetBool("GetHit"));
        // The hits are gathered first and judged when the window closes. Right after the third the
        // brawler is flinching but not dead, and 0.12 s later it is.
        Assert.False(ai.IsDead);
        rig.Harness.StepSeconds(0.12f);
        Assert.True(ai.IsDead);
        Assert.True(ai.MyAnimator.GetBool("Dead"));
        Assert.Equal(0, CombatRig.EnemiesCount);
        var where = ai.transform.position;
        rig.Harness.StepSeconds(1f);
        Assert.Equal(where, ai.transform.position);
    }

    /// <summary>
    /// A hit needs both the player's tag and a "PlayerHit" of 1. The first contact has just the tag
    /// and the second just the value. The wait of 0.2 s is longer than the window in which three
    /// punches kill.
    /// </summary>
    [Fact]
    public void A_touch_without_a_punch_or_from_another_tag_does_nothing()
    {
        var ai = Brawler(Vector3.Zero, null);
        rig.Harness.Step();
        var other = new GameObject("Crate") { tag = Tags.City }.AddComponent<BoxCollider>();
        var player = new GameObject("Body") { tag = Tags.Player }.AddComponent<BoxCollider>();
        ((IControllerColliderHit)ai).OnControllerColliderHit(HitBy(ai, player)); // "PlayerHit" is 0
        PlayerPrefs.SetInt(ProgressKeys.PlayerHit, 1);
        rig.Harness.Step();
        ((IControllerColliderHit)ai).OnControllerColliderHit(HitBy(ai, other));
        rig.Harness.StepSeconds(0.2f);
        Assert.Equal(0, ai.DeadCount);
        rig.AssertNoFaults();
    }

    /// <summary>A controller contact report as the engine makes it, by a real move into the collider.</summary>
    ControllerColliderHit HitBy(EnemyAI ai, Collider collider)
    {
        // The collider's centre is put 0.9 ahead at chest height, close enough for the move of 0.5
        // below to run into it.
        collider.transform.position = ai.transform.position + new Vector3(0f, 1f, 0.9f);
        ControllerColliderHit? seen = null;
        var probe = ai.gameObject.AddComponent<HitProbe>();
        // One move can report several contacts, so the first is kept and later ones are ignored.
        probe.seen = h => seen ??= h;
        rig.Harness.Step(); // sync the collider's new place
        ai.myController!.Move(new Vector3(0f, 0f, 0.5f));
        // The probe is removed again so that the next call does not leave several of them
        // listening on the same brawler.
        EngineObject.Destroy(probe);
        return seen ?? throw new InvalidOperationException("the move touched nothing");
    }

    sealed class HitProbe : Behaviour, IControllerColliderHit
    {
        public Action<ControllerColliderHit> seen = _ => { };

        void IControllerColliderHit.OnControllerColliderHit(ControllerColliderHit hit)
        {
            // The controller stands on the floor, and a floor contact could otherwise be taken as
            // the first hit in place of the collider under test.
            if (hit.gameObject.name != "Ground") seen(hit);
        }
    }

    MutantHitting Mutant(Vector3 at)
    {
        var obj = new GameObject("Mutant");
        obj.transform.position = at;
        obj.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        // A kinematic body is not pushed by the falling balls, so the mutant stays in place for
        // the second strike.
        obj.AddComponent<Rigidbody>().isKinematic = true;
        var controller = new AnimatorController("Mutant");
        controller.defaultState = controller.AddState("Idle");
        controller.AddState("Death", 1f, false);
        obj.AddComponent<Animator>().runtimeAnimatorController = controller;
        var hitting = obj.AddComponent<MutantHitting>();
        hitting.HitParticles = new ObjectTemplate("Burst", _ => effects++);
        return hitting;
    }

    GameObject Ball(Vector3 at, string tag)
    {
        var ball = new GameObject("Ball") { tag = tag };
        ball.transform.position = at;
        ball.AddComponent<SphereCollider>().radius = 0.4f;
        ball.AddComponent<Rigidbody>();
        return ball;
    }

    /// <summary>
    /// Removal is timed from the first strike, so the mutant is alive at 3.9 s and gone just after
    /// 4 s. The second strike comes over a second later and must not restart that timer. Of the two
    /// late balls the one tagged as city adds no effect, which keeps the count at 2.
    /// </summary>
    [Fact]
    public void A_mutant_struck_twice_shows_two_effects_and_goes_once_4_s_after_the_first()
    {
        var mutant = Mutant(new(0f, 1f, 0f));
        Ball(new(0f, 3f, 0f), Tags.Player);
        rig.Harness.StepUntil(() => effects == 1, 100, "the first strike");
        float struck = Time.time;
        Assert.Equal("Death", mutant.GetComponent<Animator>()!.currentStateName);
        rig.Harness.StepSeconds(1f);
        Ball(new(0.5f, 3f, 0f), Tags.Player);
        Ball(new(-0.5f, 3f, 0f), Tags.City);
        rig.Harness.StepUntil(() => effects == 2, 100, "the second strike");
        rig.Harness.StepUntil(() => Time.time >= struck + 3.9f, 300, "3.9 s after the first strike");
        Assert.True(EngineObject.IsAlive(mutant.gameObject));
        rig.Harness.StepSeconds(0.15f);
        Assert.False(EngineObject.IsAlive(mutant.gameObject));
        Assert.Equal(2, effects);
    }

    CannonMovement Cannonball(Vector3 at)
    {
        var obj = new GameObject("Cannonball");
        obj.transform.position = at;
        obj.AddComponent<SphereCollider>().radius = 0.3f;
        var body = obj.AddComponent<Rigidbody>();
        // Being kinematic, the ball does not fall, so its position comes from its script and not
        // from gravity.
        body.isKinematic = true;
        var ball = obj.AddComponent<CannonMovement>();
        ball.playerHit = new ObjectTemplate("PlayerHit", _ => effects++);
        return ball;
    }

    [Fact]
    public void A_cannonball_thrown_at_the_robot_waits_at_the_origin_and_is_gone_at_half_a_second()
    {
        rig.Robot.transform.position = new Vector3(0f, 1f, 3f);
        var ball = Cannonball(new(20f, 3f, 20f));
        rig.Harness.Step();
        Assert.Equal(Vector3.Zero, ball.transform.position);
        // With the first step this makes 0.46 s, just short of the half-second life, and the next
        // wait passes it. No effect is expected, because the ball runs out of time without
        // striking.
        rig.Harness.StepSeconds(0.44f);
        Assert.True(EngineObject.IsAlive(ball.gameObject));
        rig.Harness.StepSeconds(0.1f);
        Assert.False(EngineObject.IsAlive(ball.gameObject));
        Assert.Equal(0, effects);
    }

    [Fact]
    public void A_cannonball_homes_on_the_car_at_50_per_second_and_strikes_once()
    {
        rig.CarForm(true);
        // The car is at the ball's own height, so the flight runs straight along Z and five frames
        // can be measured on that axis alone. Its near face is at z = 13, about 13 frames away at
        // 1 per frame.
        rig.Car.transform.position = new Vector3(0f, 1f, 15f);
        rig.Car.AddComponent<BoxCollider>().size = new Vector3(2f, 1.5f, 4f);
        rig.Car.AddComponent<Rigidbody>().useGravity = false;
        var ball = Cannonball(new(0f, 1f, 0f));
        rig.Harness.Step(); // start and the first homing step
        float z = ball.transform.position.Z;
        rig.Harness.Step(5);
        Assert.Equal(z + 5f, ball.transform.position.Z, 3); // 5 × 0.02 s × 50
        rig.Harness.StepUntil(() => !EngineObject.IsAlive(ball.gameObject), 30, "the cannonball to strike the car");
        // One effect shows that the ball struck the car and was not merely removed by running out
        // of time.
        Assert.Equal(1, effects);
        rig.AssertNoFaults();
    }

    [Fact]
    public void A_cannonball_whose_target_was_removed_stands_still_without_a_fault()
    {
        rig.CarForm(true);
        var ball = Cannonball(new(3f, 2f, 3f));
        rig.Harness.Step();
        EngineObject.Destroy(rig.Car);
        rig.Harness.Step(); // removed at the end of this frame
        // The position is taken after the car is really gone, so the three following steps show
        // what the ball does with no target.
        var where = ball.transform.position;
        rig.Harness.Step(3);
        Assert.Equal(where, ball.transform.position);
        rig.AssertNoFaults();
    }

    [Fact]
    public void The_mutant_faces_the_player_inside_its_volume_and_throws_on_its_animation_cue()
    {
        var obj = new GameObject("Mutant");
        obj.transform.position = new Vector3(0f, 0f, 20f);
        var sight = obj.AddComponent<SphereCollider>();
        sight.isTrigger = true;
        sight.radius = 8f;
        obj.AddComponent<Rigidbody>().isKinematic = true;
        var hand = new GameObject("Hand");
        hand.transform.position = new Vector3(0f, 3f, 20f);
        var attack = obj.AddComponent<MutantAttack>();
        attack.AttackSpawnPoint = hand;
        int thrown = 0;
        attack.CannonPrefab = new ObjectTemplate("Cannon", _ => thrown++);
        var cc = rig.Robot.AddComponent<CharacterController>();
        // From (5, 1, 0) the mutant at z = 20 is about 20.6 away, outside its radius of 8. Moving
        // 15 along Z brings the player to about 7.1, inside it.
        rig.Robot.transform.position = new Vector3(5f, 1f, 0f);
        rig.Harness.Step(2);
        Assert.False(attack.lookatplayer);
        cc.Move(new Vector3(0f, 0f, 15f));
        rig.Harness.Step(2);
        Assert.True(attack.lookatplayer);
        var toPlayer = Vector3.Normalize(rig.Robot.transform.position - obj.transform.position);
        // The player stands 1 higher than the mutant's origin. Facing it on the level alone would
        // give about 0.990, so the limit of 0.999 also requires the upward tilt.
        Assert.True(Vector3.Dot(obj.transform.forward, toPlayer) > 0.999f);
        // The throw is called directly in place of the animation cue. The cannon must appear at
        // the hand and be gone after 5.1 s.
        attack.Attack();
        Assert.Equal(1, thrown);
        Assert.Equal(hand.transform.position, attack.InstantiatedCannon!.transform.position);
        rig.Harness.StepSeconds(5.1f);
        Assert.False(EngineObject.IsAlive(attack.InstantiatedCannon));
        cc.Move(new Vector3(0f, 0f, -15f));
        rig.Harness.Step(2);
        Assert.False(attack.lookatplayer);
    }
}
