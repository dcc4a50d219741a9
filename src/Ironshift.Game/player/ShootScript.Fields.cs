/*
 * Holds the state shared by level setup, the transformations, fly mode, the sprays and the salvos.
 * Start overwrites Car, FadeAnimator and ActivatedPlayer, so scene values for those three do not
 * last. The bools are running state: two mark a transformation waiting for its delayed swap, three
 * record which spray is on.
 */
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Game.Platform.Minimap;

namespace Ironshift.Game.Player;

// The rig's references and tuning, all set by the level scene.
public sealed partial class ShootScript
{
    public GameObject ShootButton = null!;
    public GameObject wingss = null!;
    public GameObject Helipart = null!;
    public GameObject flycontroll = null!;
    public GameObject waterjoystick = null!;
    public GameObject waterjoystick1 = null!;
    public bool waterstrt;
    public GameObject waterrobotparticles = null!;
    public GameObject carpowerbar = null!;
    public GameObject carpowerbar12 = null!;
    public bool waterstrt1;
    public bool waterstrt2;
    public GameObject transformanimationrobot = null!;
    public GameObject transformanimationrobot1 = null!;
    /// <summary>
    /// One torpedo leaves each entry's position and rotation; an empty list still plays the sound.
    /// </summary>
    public List<Transform> torpedoSpawns = new();
    public List<Transform> torpedoSpawns1 = new();
    public GameObject Transformer = null!;
    public GameObject TransformerCamera = null!;
    public GameObject CarCamera = null!;
    public GameObject CarCamera1 = null!;
    public GameObject Car = null!;
    public GameObject LeftParticle = null!;
    public GameObject RightParticle = null!;
    public GameObject ControlPanel = null!;
    public GameObject CarBoxcollider = null!;
    public GameObject HeliSound = null!;
    public GameObject CartoTransformerButton = null!;
    public GameObject TransformertoCarButton = null!;
    public ObjectTemplate torpedoPrefab = null!;
    public GameObject FadeImage = null!;
    public GameObject Timerr = null!;
    public Animator FadeAnimator = null!;
    public GameObject TyreCollidr = null!;
    /// <summary>
    /// Set when car to robot starts and cleared by the delayed swap, which skips a direction whose
    /// flag is false.
    /// </summary>
    public bool CarToTransformer;
    public bool transformertocar;
    public GameObject transformercamera = null!;
    public GameObject waterparticle = null!;
    public GameObject CarmainCanvas = null!;
    public AudioClip HitClip = null!;
    /// <summary>
    /// Paired by index with EnemiesCars; an entry with no partner there is skipped.
    /// </summary>
    public GameObject[] EnemiesInScene = [];
    public GameObject[] EnemiesCars = [];
    public GameObject CharacterControls = null!;
    public GameObject Helicoptercamera = null!;
    public GameObject CarControls = null!;
    public GameObject PlayerHUD = null!;
    /// <summary>
    /// Indexed by the saved SelectedPlayer without a range check, so every selectable index needs
    /// an entry.
    /// </summary>
    public GameObject[] Cars = [];
    public GameObject carmain = null!;
    public GameObject[] CarsJoystick = [];
    public int ActivatedPlayer;
    /// <summary>
    /// Needs a parent object, because fly mode deactivates that parent.
    /// </summary>
    public Minimap targetis = null!;

    /// <summary>The helicopter kit's flight controller on <see cref="carmain"/>, switched on in fly mode.</summary>
    public Behaviour? flightController;
}
