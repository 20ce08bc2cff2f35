using Ruins.Platform;

namespace Ruins.Game.UiKit;

/// <summary>What an object kept by an <see cref="ObjectPool"/> does when it is taken out and put back.</summary>
public interface IPoolObj
{
    void Enable();

    void Disable();

    void SetPool(ObjectPool p);

    SceneObject GetSceneObject();
}
