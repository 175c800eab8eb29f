using System.Numerics;
using LaneDash.Engine.Animation;
using LaneDash.Engine.Audio;
using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;
using LaneDash.Engine.Ui;
using LaneDash.Game.Death;
using LaneDash.Game.Track;

namespace LaneDash.Game.Runner;

/// <summary>
/// The player character of the run. Its whole record, in declared order; public fields take their values from the
/// scene, the others (internal, for the game's tests and reports) always start as written here. The operations live
/// in the partial files beside this one, one per concern.
/// </summary>
public sealed partial class PlayerControl : Behaviour
{
    public Body rig = null!;
    internal AdManager ad = null!;
    internal Animator a = null!;
    internal TrackInitialization tr = null!;

    public AudioSource aud = null!;
    public AudioSource audo = null!;
    public AudioSource audoi = null!;
    public AudioClip running = null!;
    public AudioClip die = null!;
    public AudioClip jump = null!;
    public AudioClip goldCoinCol = null!;
    public AudioClip rareCoinCol = null!;

    public Entity deathMenu = null!;
    public Entity deathMenu18_9 = null!;
    public Entity deathMenu19_9 = null!;
    public Label score = null!;
    public Label coinsEarned = null!;
    public Label rareCoins = null!;
    public Label score18_9 = null!;
    public Label coinsEarned18_9 = null!;
    public Label rareCoins18_9 = null!;
    public Label score19_9 = null!;
    public Label coinsEarned19_9 = null!;
    public Label rareCoins19_9 = null!;

    public float fwdSpeed = 3f;
    internal float fwdSpeedAdd = 3f;
    internal float jumpForce = 8f;
    internal bool ableToJump;
    internal float lineNumber;
    internal float sideLineNumber = 1.15f;
    internal float y = 0.01f;
    internal float yJump = 2.15f;
    internal float deathMoveFromObsticle = 2f;
    internal float coinAdd;
    internal float rareCoinAdd;
    internal bool gettingDown;
    internal bool isJumping;
    internal bool isJumping2;
    public bool isDead;
    public bool isAnimating;
    internal bool isFirstDes = true;
    public bool ads = true;
    public bool playAD;
    public bool menuAD;
    public bool lifeAD;
    public bool coinAD;
    public bool audFirst = true;
    internal bool tap;
    internal bool swipeUp;
    internal bool swipeLeft;
    internal bool swiperight;
    internal bool isDraging;
    internal bool lifeAd;
    internal bool coinAd;
    internal bool[] lifeCoin = new bool[2];
    internal bool[] coinRare = new bool[2];
    public bool skipAd;
    public bool net = true;
    internal int livesBought;
    internal int coinsBought;

    /// <summary>
    /// The run's own coins and rare coins as an exit banked them (the exit then shows the stored balances in their
    /// place); null until then.
    /// </summary>
    internal (int Coins, int RareCoins)? banked;

    /// <summary>The run's own coins and rare coins: as banked once an exit banked them, else as earned so far.</summary>
    public (int Coins, int RareCoins) RunCoins => banked ?? (earnedCoins, rareCoin);
    internal Vector2 startTouch;
    internal Vector2 swipeDelta;
    internal Vector3 pos;
    internal Vector3 previousPos;
    internal int trackNum;
    internal int destructionNum;
    internal int roundNum;
    public int earnedCoins;
    public int rareCoin;
    public int scorerRun;
    public CapsuleCollider col = null!;
    public Vector3 obsticleTrans;

    public Canvas canvas16_9 = null!;
    public Canvas canvas18_9 = null!;
    public Canvas canvas19_9 = null!;
    public Button adForCoin = null!;
    public Button adForLife = null!;
    public Button rareForCoin = null!;
    public Button coinForLife = null!;
    public Button adForCoin18_9 = null!;
    public Button adForLife18_9 = null!;
    public Button rareForCoin18_9 = null!;
    public Button coinForLife18_9 = null!;
    public Button adForCoin19_9 = null!;
    public Button adForLife19_9 = null!;
    public Button rareForCoin19_9 = null!;
    public Button coinForLife19_9 = null!;
}
