/*
 * Counts the hovering steps left in the turbo shoes and whether hovering is on. Active and
 * Deactivate touch only the flag and the effect, so steps fall solely through ReduceTimes, and
 * Init refills the count.
 */
using Ruins.Platform;

namespace Ruins.Game.Equipment;

/// <summary>The turbo shoes: a number of hovering steps, by level.</summary>
public sealed class FixedEquipment_TurboShoes : Component
{
    public static readonly IReadOnlyList<int> StepsByLevel = new[] { 5, 8, 11, 15, 20 };

    public int level = 1;
    public int canUseTimes;
    public bool isActive;
    public int extraTimes;
    public SceneObject? effect;

    public void Init(int value)
    {
        level = value;
        effect?.SetActive(false);
        canUseTimes = GetUseTimes();
    }

    /// <summary>
    /// Level 3 with 2 extra steps gives 11 + 2 = 13; a level outside 1 to 5 gives -1 with no extra
    /// added.
    /// </summary>
    public int GetUseTimes() => level is >= 1 and <= 5 ? StepsByLevel[level - 1] + extraTimes : -1;

    public void Active()
    {
        isActive = true;
        effect?.SetActive(true);
    }

    public void Deactivate()
    {
        isActive = false;
        effect?.SetActive(false);
    }

    /// <summary>
    /// Returns the count after the step is taken, so the last step returns 0.
    /// </summary>
    public int ReduceTimes() => --canUseTimes;

    public int CanUseTimes() => canUseTimes;

    public bool IsActive() => isActive;

    /// <summary>
    /// Raises the bonus and the running count together: the steps are usable now, and a later Init
    /// counts them again through GetUseTimes.
    /// </summary>
    public void AddExtraUseTimes(int t)
    {
        extraTimes += t;
        canUseTimes += t;
    }
}
