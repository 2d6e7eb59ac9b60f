using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>
/// The player controller: the one script on the player character's node. It holds the whole
/// state of a game (mode flags, level, lives, health, cash, weapons, the character), the
/// references into the scene the game needs, and nearly every operation of the game, spread
/// over partial files by topic. Zombies, the companion and the title screen reach it through
/// their <c>playerScript</c> field.
/// </summary>
// Where each part lives, in the folder of the subsystem it belongs to:
//   core/Playercontrol.cs                 the game's state and the scene references (this file)
//   core/Playercontrol.Startup.cs          waking up and starting a game: clip sets, the weapon, the difficulty
//   core/Playercontrol.FrameUpdate.cs      the frame: touches, pause, the HUD's fit, what runs each frame
//   core/Playercontrol.PlayerActions.cs    walking, the melee swing and the player's own sequence of actions
//   core/Playercontrol.Visits.cs           entering a house or a vehicle, the visit, coming back out
//   core/Playercontrol.Window.cs           a window that changes shape: the HUD refitted
//   allies/Playercontrol.Companion.cs      the companion and its node
//   allies/Playercontrol.Vehicles.cs       driving: rolling, running zombies over, getting out
//   combat/Playercontrol.Weapons.cs        owning, swapping and showing weapons
//   combat/Playercontrol.Firing.cs         firing each family, casings, explosions, the laser
//   combat/Playercontrol.Gore.cs           blood, gore and the pieces that fly
//   economy/Playercontrol.Looting.cs       searching houses and what they hold
//   economy/Playercontrol.Store.cs         the store: what is on offer and buying it
//   economy/Playercontrol.StoreCards.cs    the store's cards, racks and prices by number
//   economy/Playercontrol.HudCounters.cs   the health bar and the cash and ammunition counters
//   frontend/Playercontrol.Characters.cs   the seven characters and putting one on
//   frontend/Playercontrol.BestResults.cs  best results on the menu screen
//   frontend/Playercontrol.Tutorial.cs     the tutorial street and its balloons
//   levels/Playercontrol.LevelGeneration.cs building a level's street, houses and vehicle
//   levels/Playercontrol.LevelFlow.cs      walking in and out of levels, the announcement, restarting and leaving
//   levels/Playercontrol.Death.cs          taking damage, losing a life, best results kept, the death screen
//   levels/Playercontrol.SavedGame.cs      saving and resuming a game
//   presentation/Playercontrol.Camera.cs   the camera following the player
//   zombies/Playercontrol.Spawning.cs      bringing zombies in and keeping their list
public partial class Playercontrol : Component
{
    /// <summary>The player's node goes by this tag: the zombies find their prey by it.</summary>
    public const string PlayerTag = "Player";

    // What kind of game is running and which phase it is in.
    public bool gameActive = false;
    public bool demoMode = false;
    internal bool introSequence = true;
    public bool autoPilot = true;
    public int exitSequence = 0;
    public bool indoors = false;
    public bool driving = false;
    public bool godMode = false;
    internal int silentMode = 0;

    // Progress, the chosen character and the player's own numbers.
    public int level = 1;
    public int difficulty = 2;
    public int startingLives = 1;
    public int lives = 0;
    public int health = 100;
    public int maxHealth = 100;
    public int cash = 0;
    public int zombiesKilled = 0;
    public int playerSkin = 1;
    public int weapon = 1;
    public int animset = 1;
    public float damageIntake = 1f;
    public float bonusCash = 1f;
    public int controlScheme = 1;

    // The character's own node, clips and body renderer, bound at creation.
    SceneNode myTransform;
    AnimationPlayer myAnimation;
    Renderer myRenderer;

    // The house door or vehicle being visited.
    public SceneNode door;
    public AnimationPlayer doorAnim;

    // Cameras, HUD root, faders, the title controller and the two listeners.
    public SceneNode cameraTransform;
    public Camera cameraCamera;
    public SceneNode UI;
    public SceneNode fader;
    public SceneNode menuCamera;
    public SceneNode menuFader;
    public TitleScreenManager menuScript;
    public SoundListener menuListener;
    public SoundListener myListener;

    // Weapon sounds: swapping, firing, the sustained loops and the melee swing.
    public SoundSource weaponSwapSound;
    public SoundSource handgun1Sound;
    public SoundSource handgun1bSound;
    public SoundSource handgun2aSound;
    public SoundSource handgun2bSound;
    public SoundSource shotgun1Sound;
    public SoundSource shotgun2Sound;
    public SoundSource automatic1Sound;
    public SoundSource automatic1bSound;
    public SoundSource minigun1Sound;
    public SoundSource dryFireSound;
    public SoundSource explosionSound;
    public SoundSource chainsawSound;
    public SoundSource flamerBurstSound;
    public SoundSource laserBurstSound;
    public SoundSource flamerLoopSound;
    public SoundSource flamerStopSound;
    public SoundSource laserLoopSound;
    public SoundSource laserStopSound;
    public SoundSource chainsawIdleSound;
    public SoundSource swingSound;

    // Zombie hits, deaths and digging up.
    public SoundSource meleeHitSound;
    public SoundSource swordHitSound;
    public SoundSource decapSound;
    public SoundSource splatSound;
    public SoundSource zombieDeath1Sound;
    public SoundSource zombieDeath2Sound;
    public SoundSource emergeSound;

    // Doors and vehicles.
    public SoundSource door1Sound;
    public SoundSource carDoorSound;
    public SoundSource engineStartSound;
    public SoundSource peelOffSound;
    public SoundSource heliTakeoffSound;
    public SoundSource engineLoopSound;
    public SoundSource helicopterSound;

    // Money, the store's refusal, the player getting hurt and dying, and the music.
    public SoundSource moneySound;
    public SoundSource errorSound;
    public SoundSource punchSound1;
    public SoundSource punchSound2;
    public SoundSource playerDeathSound;
    public SoundSource deathOrganSound;
    public SoundSource bgmSound;
}
