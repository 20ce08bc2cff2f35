/*
 * Fills one area's block from the profile's mural states: SetCollection walks them in order,
 * reusing the tile at each position of muralList and having CreateMuralObj build those still
 * lacking, so repeated calls refresh the same tiles.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>One area's block in the collection room: its name and a tile per chapter's mural.</summary>
public sealed class MuralCollection : Component
{
    public UIText? TitleText;
    public readonly List<MuralObj> muralList = new();
    public Func<SceneObject>? MuralObjTemplate;
    public SceneObject? container;
    public Sprite? scrollSprite;

    /// <summary>Puts tile i in its place in the block.</summary>
    public Action<MuralObj, int>? PlaceTile;

    public void SetCollection(Area area)
    {
        if (TitleText != null)
            TitleText.Text = Locale.GetCurrentValue(TextKeys.AreaTitle(area));
        var murals = UserData.GetMurals(area);
        if (murals == null)
            return;
        for (var i = 0; i < murals.Count; i++)
        {
            var tile = i < muralList.Count ? muralList[i] : CreateMuralObj(i);
            if (tile == null)
                return;
            var open = murals[i] == UserData.FragmentFound;
            Log.Info(area + "_" + i + " 開啟 : " + open);
            // The list counts from 0, pictures and story keys from 1: i = 1 shows picture 2, and
            // its story key ends in "_descript_2".
            tile.SetMural(open ? MuralArt.Picture(area, i + 1) : scrollSprite, area, i + 1, open);
        }
    }

    private MuralObj? CreateMuralObj(int index)
    {
        if (MuralObjTemplate == null)
            return null;
        var obj = Engine.Instantiate(MuralObjTemplate, container);
        obj.Transform.LocalScale = Vector3.One;
        var tile = obj.GetComponentInChildren<MuralObj>(includeInactive: true);
        if (tile == null)
        {
            Log.Warning("MuralCollection: the tile template has no MuralObj");
            // Destroyed so that a failed attempt leaves no stray object in the block.
            Engine.Destroy(obj);
            return null;
        }
        // SetCollection only asks for index == muralList.Count, so appending keeps list position
        // equal to mural index.
        muralList.Add(tile);
        PlaceTile?.Invoke(tile, index);
        return tile;
    }
}
