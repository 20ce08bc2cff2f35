/*
 * Fills the collection room with a block per area that has murals, and serves as the one place
 * where a mural is shown full size. Show prepares the page once through Begin, activates it and
 * refills the blocks, reusing those already made. SetBigView is static and finds the page through
 * GameSession, so the page must have claimed its place in Awake before a mural can be enlarged.
 * Hide and both view buttons close the full-size view.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>The collection room: one block of five mural tiles per area, and the full-size view of a mural with its story.</summary>
public sealed class CollectionPage : Component, IPage
{
    public static CollectionPage? instance => GameSession.Instance<CollectionPage>();

    /// <summary>
    /// Block j belongs to the j-th area that has murals, which need not be the j-th area of the
    /// enum.
    /// </summary>
    public readonly List<MuralCollection> muralCollectionList = new();
    public Func<SceneObject>? MuralCollectionTemplate;
    public SceneObject? container;

    /// <summary>Puts block j in its place and sizes the scrolled content for <c>count</c> blocks.</summary>
    public Action<MuralCollection, int>? PlaceBlock;
    public Action<int>? SizeList;
    public UIText? MuralDescriptText;
    public SceneObject? MuralDescriptTextBackground;
    public UIImage? View;
    public SceneObject? MuralView;
    public UIButton? ViewButton, MuralViewButton;
    public UIText? TitleText;

    private bool started;

    protected override void Awake()
    {
        // A failed claim is only logged; this page stays in the scene, but SetBigView works on
        // whichever page GameSession returns.
        if (!GameSession.Claim(this))
            Log.Warning("重複建立collectionpage");
    }

    protected override void Start() => Begin();

    protected override void OnDestroy() => GameSession.Release(this);

    public void Show()
    {
        // Show may run before Start. Begin goes first because it also closes the full-size view,
        // so the room opens on its blocks.
        Begin();
        SceneObject.SetActive(true);
        UpdateUI();
    }

    /// <summary>Hiding the room closes the full-size view with it.</summary>
    public void Hide()
    {
        CloseView();
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Looks at the whole hierarchy, so a view under an inactive parent counts as closed, as does a
    /// missing one.
    /// </summary>
    public bool IsViewOpen => MuralView?.ActiveInHierarchy ?? false;

    public void CloseView() => MuralView?.SetActive(false);

    public static void SetBigView(Sprite? sprite, string content)
    {
        // The pattern rejects a missing page and a destroyed one alike, so the lines below can use
        // page freely.
        if (instance is not { IsDestroyed: false } page)
        {
            Log.Warning("CollectionPage: no page for the full-size view");
            return;
        }
        if (page.View != null)
            page.View.Sprite = sprite;
        page.MuralView?.SetActive(true);
        if (page.MuralDescriptText != null)
            page.MuralDescriptText.Text = content;
        // A mural without a story hides the text's background too, leaving no empty box over the
        // picture.
        page.MuralDescriptTextBackground?.SetActive(content.Length > 0);
    }

    private void UpdateUI()
    {
        var j = 0;
        // The counter moves only for areas that get a block, so a skipped area leaves no gap: if
        // the second area has no murals, the third takes block 1.
        foreach (var area in Enum.GetValues<Area>())
        {
            if (UserData.GetMurals(area) == null)
                continue;
            var block = j < muralCollectionList.Count ? muralCollectionList[j] : CreateMuralObj(j);
            // Ends the fill before SizeList is called, so the scrolled content keeps its former
            // size.
            if (block == null)
                return;
            block.SetCollection(area);
            j++;
        }
        SizeList?.Invoke(j);
    }

    private MuralCollection? CreateMuralObj(int index)
    {
        if (MuralCollectionTemplate == null)
            return null;
        var obj = Engine.Instantiate(MuralCollectionTemplate, container);
        obj.Transform.LocalScale = Vector3.One;
        // Inactive children are searched as well, so a template kept switched off still yields its
        // block.
        var block = obj.GetComponentInChildren<MuralCollection>(includeInactive: true);
        if (block == null)
        {
            Log.Warning("CollectionPage: the block template has no MuralCollection");
            Engine.Destroy(obj);
            return null;
        }
        muralCollectionList.Add(block);
        PlaceBlock?.Invoke(block, index);
        return block;
    }

    private void Begin()
    {
        if (started)
            return;
        // Start and Show both call Begin; the flag keeps the close handlers and the title binding
        // from being added twice.
        started = true;
        ViewButton?.OnClick.AddListener(CloseView);
        MuralViewButton?.OnClick.AddListener(CloseView);
        CloseView();
        RoomText.Bind("collectionroom", TitleText);
    }
}
