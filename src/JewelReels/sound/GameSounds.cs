using JewelReels.Platform;

namespace JewelReels.Sound;

/// <summary>
/// The game's sound table: loads every sound once, through the sound manager, and holds each as
/// a named source. Everything else plays sounds through <see cref="Instance"/>'s fields; a field
/// is null only before loading, and for the few names that are given no sound.
/// </summary>
public sealed partial class GameSounds : Component
{
    public const string MusicGroup = "BGM";
    public const string EffectGroup = "SE";
    public const string MusicFolder = "Sounds/BGM/";
    public const string EffectFolder = "Sounds/SE/";

    public SoundManager? Manager;

    /// <summary>The loaded scene's name, followed every frame; "non" until the first frame.</summary>
    public string SceneName = "non";

    public AudioSource? BGM_TITLE, BGM_FREEGAME, BGM_WILDGAME, BGM_SCATTERGAME, BGM_BONUSGAME, BGM_DOUBLE;

    public AudioSource? SE_MENU_OK, SE_MENU_CANCEL;
    public AudioSource? SE_01, SE_02, SE_03, SE_04, SE_05, SE_06;
    public AudioSource? SE_HIT_01, SE_HIT_02, SE_HIT_03, SE_HIT_04, SE_HIT_05, SE_HIT_06;
    public AudioSource? SE_PAY_01, SE_PAY_02, SE_START_01, SE_STOP_01;
    public AudioSource? YOKOKU_01, YOKOKU_02, YOKOKU_03, YOKOKU_04, YOKOKU_05;
    public AudioSource? JP_BELL;
    public AudioSource? FAN_01, FAN_02, FAN_03, FAN_04, FAN_05, FAN_06, FAN_07, FAN_08, FAN_09, FAN_10;
    public AudioSource? SEB_03, SEB_04, SEB_05, SEB_06, SEB_07, SEB_08, SEB_09, SEB_10, SEB_11, SEB_12;

    /// <summary>The template the scene loader copies once per run: the sound manager with this table beside it.</summary>
    public static SceneObject BuildTemplate(World world, SceneObject parent)
    {
        var o = world.Create(SoundManager.ObjectName, parent);
        o.AddComponent<SoundManager>();
        o.AddComponent<GameSounds>();
        return o;
    }

    protected internal override void Awake()
    {
        Manager = Context.World.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
        if (Manager is null)
        {
            Log.Warning("AppSound: no sound manager object; the game plays without sound.");
            return;
        }

        LoadMusic(Manager);
        LoadEffects(Manager);
        Kept.Instance = this;
    }

    private void LoadMusic(SoundManager m)
    {
        m.CreateGroup(MusicGroup);
        m.SoundFolder = MusicFolder;
        // The bonus game shares the wild game's track on a source of its own.
        BGM_TITLE = Music(m, "BGM_TITLE");
        BGM_FREEGAME = Music(m, "BGM_FREEGAME");
        BGM_WILDGAME = Music(m, "BGM_WILDGAME");
        BGM_SCATTERGAME = Music(m, "BGM_SCATTERGAME");
        BGM_BONUSGAME = Music(m, "BGM_WILDGAME");
        BGM_DOUBLE = Music(m, "BGM_DOUBLE");
    }

    private static AudioSource? Music(SoundManager m, string file)
    {
        var source = m.LoadSound(MusicGroup, file);
        if (source is not null)
        {
            source.Loop = true;
            source.Channel = AudioChannel.Music;
        }

        return source;
    }

    private void LoadEffects(SoundManager m)
    {
        m.CreateGroup(EffectGroup);
        m.SoundFolder = EffectFolder;
        SE_MENU_OK = Effect(m, "Menu5A");
        SE_MENU_CANCEL = Effect(m, "Menu5B");
        SE_03 = Effect(m, "Item2A");
        SE_04 = Effect(m, "Item2B");
        SE_05 = Effect(m, "Item2C");
        SE_HIT_01 = Effect(m, "Menu3A");
        SE_HIT_02 = Effect(m, "Menu3B");
        SE_HIT_03 = Effect(m, "Menu3C");
        SE_HIT_04 = Effect(m, "Menu3D");
        SE_PAY_01 = Effect(m, "Event_Marimba_00");
        SE_PAY_02 = Effect(m, "Event_Marimba_01");
        SE_START_01 = Effect(m, "Event_Marimba_08");
        SE_STOP_01 = Effect(m, "Event_Marimba_10");
        YOKOKU_01 = Effect(m, "Item3A");
        YOKOKU_02 = Effect(m, "Item3A");
        YOKOKU_03 = Effect(m, "BuildUp_Explosion_01");
        YOKOKU_04 = Effect(m, "BuildUp_Explosion_02");
        YOKOKU_05 = Effect(m, "BuildUp_Explosion_03");
        JP_BELL = Effect(m, "You_Win_Classic_00");
        FAN_01 = Effect(m, "You_Win_Classic_00");
        FAN_02 = Effect(m, "You_Win_Classic_01");
        FAN_03 = Effect(m, "You_Win_Classic_02");
        FAN_04 = Effect(m, "You_Win_Classic_03");
        FAN_05 = Effect(m, "You_Win_Classic_04");
        FAN_06 = Effect(m, "You_Win_Classic_05");
        FAN_07 = Effect(m, "You_Win_Classic_06");
        FAN_08 = Effect(m, "You_Win_Classic_07");
        FAN_09 = Effect(m, "You_Win_Classic_00");
        FAN_10 = Effect(m, "You_Win_Classic_00");
        SEB_03 = Effect(m, "Event_Marimba_01");
        SEB_04 = Effect(m, "Event_Marimba_02");
        SEB_05 = Effect(m, "Event_Marimba_03");
        SEB_06 = Effect(m, "Event_Marimba_04");
        SEB_07 = Effect(m, "Event_Marimba_05");
        SEB_08 = Effect(m, "Event_Marimba_06");
        SEB_09 = Effect(m, "Event_Marimba_07");
        SEB_10 = Effect(m, "Event_Marimba_08");
        SEB_11 = Effect(m, "Event_Marimba_09");
        SEB_12 = Effect(m, "Event_Marimba_10");
    }

    private static AudioSource? Effect(SoundManager m, string file) => m.LoadSound(EffectGroup, file);

    protected internal override void Update() => SceneName = Context.Scenes.ActiveSceneName;

    protected internal override void OnDestroy()
    {
        if (Kept.Instance == this)
        {
            Kept.Instance = null;
        }
    }

    /// <summary>Starts the title music looping unless it already plays, rising to full volume at 1 per second.</summary>
    public void StartTitleMusic()
    {
        if (Manager is null || BGM_TITLE is null || BGM_TITLE.IsPlaying)
        {
            return;
        }

        Manager.Play(BGM_TITLE, true);
        Manager.FadeInVolume(BGM_TITLE, 1f, 1f, false);
    }

    /// <summary>Drops the title music to silence on the next fade tick, which stops it.</summary>
    public void StopTitleMusic() => Manager?.FadeOutVolume(BGM_TITLE, 0f, 0f, false);
}
