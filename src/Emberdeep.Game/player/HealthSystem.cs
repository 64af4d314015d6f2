using System.Collections;
using Emberdeep.Content;
using Emberdeep.Persistence;
using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>
/// The hero's hearts, counted as a float (1 a whole heart, 0.5 half a heart), and their slots on the run interface.
/// A run starts with half a heart plus half a heart for every map whose end chest was ever opened. A loss drains the
/// drawn hearts at two hearts per second.
/// </summary>
public class HealthSystem : Component
{
    private const float DrainPerSecond = 2f;
    private const float EmptyDelay = 0.5f;

    public static HealthSystem? Instance { get; private set; }

    /// <summary>The heart slots, slot 0 first; each carries a clip player with "heartDamage" and "heartEmpty". Needs a slot for every index up to the integer part of the largest
    /// possible <see cref="maxHealth"/>.</summary>
    public GameObject?[] goHearts = new GameObject?[PlayerHeartSettings.Slots];
    /// <summary>The fill image of each slot: fill 1 whole, 0.5 half, 0 empty.</summary>
    public Image?[] imagesHearts = new Image?[PlayerHeartSettings.Slots];
    /// <summary>The background of each slot.</summary>
    public Image?[] bckgrImages = new Image?[PlayerHeartSettings.Slots];
    /// <summary>An effect over the hero, switched on by a survived hit.</summary>
    public GameObject? heartDamageHeadEffect;
    /// <summary>Normal colour of the slot backgrounds.</summary>
    public Color defaultBckgrColor = PlayerHeartSettings.DefaultBackground;

    /// <summary>Hearts available this run.</summary>
    public float maxHealth;
    /// <summary>Hearts left.</summary>
    public float currentHealth;
    internal float animHealth;
    internal bool death;
    internal bool animDamage;

    /// <summary>The drawn fill of each slot (1 whole, 0.5 half, 0 empty).</summary>
    internal readonly float[] fills = new float[PlayerHeartSettings.Slots];
    /// <summary>The clip last played on each slot ("heartDamage", "heartEmpty"), null when stopped.</summary>
    internal readonly string?[] slotClips = new string?[PlayerHeartSettings.Slots];
    internal readonly Color[] backgrounds = new Color[PlayerHeartSettings.Slots];

    private Routine? _emptying;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        Recount();
        SetHealth(true);
    }

    /// <summary>Half a heart, and half a heart more for each map whose end chest was opened.</summary>
    public void Recount()
    {
        int opened = 0;
        var data = SaveLoadData.Instance;
        if (data != null)
            foreach (int v in data.endChestValues)
                if (v >= 1) opened++;
        maxHealth = 0.5f + 0.5f * opened;
    }

    /// <summary>A new run (true: all hearts, recounted) or a revival (false: half a heart; pets 6 and 12 give more).</summary>
    public void SetHealth(bool reset)
    {
        death = false;
        animDamage = false;
        // A fall's empty drawing still pending belongs to the old hearts: the new ones stay drawn.
        StopCoroutine(_emptying);
        _emptying = null;
        for (int j = (int)(maxHealth - 0.5f); j >= 0; j--)
        {
            StopSlotClip(j);
            SetBackground(j, defaultBckgrColor);
        }
        if (reset)
        {
            Recount();
            currentHealth = maxHealth;
        }
        else
        {
            currentHealth = (SaveLoadData.Instance?.petID ?? 0) switch
            {
                12 => maxHealth >= 2f ? 2f : maxHealth,
                6 => maxHealth >= 1f ? 1f : 0.5f,
                _ => 0.5f,
            };
        }
        if (maxHealth <= 0f) return;
        for (int j = 0; j < maxHealth; j++)
        {
            ShowSlot(j);
            float fill = currentHealth > j ? 1f : 0f;
            float frac = currentHealth - MathF.Truncate(currentHealth);
            if (j == (int)currentHealth && frac != 0f) fill = frac;
            SetFill(j, fill);
        }
    }

    /// <summary>Takes hearts; at zero the hero dies by hearts.</summary>
    public void Damage(float damage)
    {
        if (death) return;
        float old = currentHealth;
        animHealth = old;
        currentHealth -= damage;
        if (currentHealth <= 0f)
        {
            currentHealth = 0f;
            death = true;
            PlayerController.Instance?.OutHearts();
        }
        else heartDamageHeadEffect?.SetActive(true);
        animDamage = true;
        for (int j = (int)old; j >= 0; j--) PlaySlotClip(j, "heartDamage");
    }

    /// <summary>Draws every heart empty half a second from now (falls and crushes); the count itself stays.</summary>
    public void EmptyHealth()
    {
        StopCoroutine(_emptying);
        _emptying = StartCoroutine(EmptyHealthRoutine());
    }

    private IEnumerator EmptyHealthRoutine()
    {
        yield return new WaitForSeconds(EmptyDelay);
        for (int i = 1; currentHealth > i - 1; i++) SetFill(i - 1, 0f);
        for (int j = (int)maxHealth; j >= 0; j--) PlaySlotClip(j, "heartEmpty");
    }

    protected override void Update()
    {
        if (!animDamage) return;
        animHealth = MathX.MoveTowards(animHealth, currentHealth, DrainPerSecond * Time.DeltaTime);
        float whole = MathF.Truncate(animHealth);
        if (animHealth - whole < 0.05f)
        {
            animHealth = whole;
            SetFill((int)whole, 0f);
        }
        SetFill((int)animHealth, animHealth - MathF.Truncate(animHealth));
        if (animHealth == currentHealth) animDamage = false;
    }

    // ------------------------------------------------------------------ the slots on the interface

    private static bool Has(int slot, Array slots) => slot >= 0 && slot < slots.Length;

    private void SetFill(int slot, float fill)
    {
        if (Has(slot, fills)) fills[slot] = fill;
        if (Has(slot, imagesHearts) && imagesHearts[slot] is { } image) image.FillAmount = fill;
    }

    private void ShowSlot(int slot)
    {
        if (Has(slot, goHearts)) goHearts[slot]?.SetActive(true);
    }

    private void PlaySlotClip(int slot, string clip)
    {
        if (Has(slot, slotClips)) slotClips[slot] = clip;
        if (Has(slot, goHearts)) goHearts[slot]?.GetComponent<ClipPlayer>()?.Play(clip);
    }

    private void StopSlotClip(int slot)
    {
        if (Has(slot, slotClips)) slotClips[slot] = null;
        if (Has(slot, goHearts)) goHearts[slot]?.GetComponent<ClipPlayer>()?.Stop();
    }

    private void SetBackground(int slot, Color color)
    {
        if (Has(slot, backgrounds)) backgrounds[slot] = color;
        if (Has(slot, bckgrImages) && bckgrImages[slot] is { } image) image.Color = color;
    }
}
