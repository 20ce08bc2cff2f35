using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>The hooks through which the optional equipment changes the character for one maze.</summary>
public sealed partial class CharacterController
{
    public void AddTotalHp(int value) => userStatus?.AddTotalHp(value);

    public void AddRecoverHpPTS(int value) => userStatus?.AddRecoverHpPTS(value);

    public void AddPlusMoveSpend(float value) => moveSpendPlus += value;

    /// <summary>The spare battery's refill of the head light.</summary>
    public void UpdateLightEngry(int value) => UpdateUserStatus(RecoverType.Light, value);

    public void ChangePlayerScale(float s)
    {
        if (characterTransform != null)
            characterTransform.Transform.LocalScale = new Vector3(s, s, s);
    }

    public void AddDrillPower(int p) => drill?.AddExtralPower(p);

    public void AddCableExtraLenght(int l) => cable?.AddExtraLeght(l);

    public void AddJetExtraTimes(int t) => turboShoes?.AddExtraUseTimes(t);

    public void PlusLight() => headLight?.PlusLight();

    public void ActiveButterFlyLight() => buttterFlyLight?.SceneObject.SetActive(true);

    public void ImmunityWind(bool immunity) => isImmunityWind = immunity;

    public bool GetIsImmunityWind() => isImmunityWind;

    public void ImmunityFire(bool immunity) => isImmunityFire = immunity;

    public bool GetIsImmunityFire() => isImmunityFire;

    public void AddMaxTempature(int t) => nanoSuit?.AddExtraMaxTempature(t);

    public void AddMinTempature(int t) => nanoSuit?.AddExtraMinTempature(t);

    /// <summary>The status task holds this very set, so immunities added after set-up count at once.</summary>
    public void AddImmunityStatus(IEnumerable<int> statuses)
    {
        foreach (var s in statuses)
            ityS.Add(s);
    }

    public void SetCanBreatheInWater(bool enable) => canBreatheInWater = enable;

    public bool CheckCanBreatheInWater() => canBreatheInWater;

    /// <summary>Raises the first-person eye; the shake takes the new height as its rest when it wakes again.</summary>
    public void AddCamareaHeight(int y)
    {
        if (mainCamera == null)
            return;
        var shake = mainCamera.GetComponent<CameraShake_3D>();
        if (shake != null)
            shake.Enabled = false;
        mainCamera.Transform.LocalPosition += new Vector3(0f, y, 0f);
        if (shake != null)
            shake.Enabled = true;
    }

    public void RaiseShield() => ShieldObj?.SetActive(true);

    public void PutDownShield() => ShieldObj?.SetActive(false);
}
