/*
 * Draws one frame of the UI: Paint walks the paint order, sets the scissor for clipped elements
 * and hands each enabled image, text, slider or field to its own method, then draws the overlay on
 * top. Text goes through DrawText, which either draws glyphs or, while measuring is set, just
 * records how far they reach. Texts without a stamp are drawn by glyph, and StampTexts later
 * renders the wanted ones to the stamps' sheet, at the start of a following Paint. Shader and
 * blend changes are tracked in two flags, so a drawing method must call Plain, Outlining or
 * Premultiplied before it draws.
 */
using System.Numerics;
using Raylib_cs;
using Ruins.Desktop.Shaders;
using Ruins.Platform;
using PRect = Ruins.Platform.Rect;

namespace Ruins.Desktop;

/// <summary>Paints the UI tree in the engine's paint order, then the developer overlay.</summary>
internal sealed class UiPainter
{
    private readonly FontAtlas font;
    private readonly TextureCache textures;
    /// <summary>
    /// Shared by all DrawText calls: each Build replaces the lines and glyphs of the one before, so
    /// they are good only until the next text is laid out.
    /// </summary>
    private readonly TextLayout layout = new();
    private readonly Dictionary<UIImage, Rgba> buttonTint = new();
    /// <summary>
    /// One list refilled for each unformatted text, to save an allocation; whatever keeps the spans
    /// beyond the call needs a copy of its own.
    /// </summary>
    private readonly List<RichText.Span> plain = new(1);
    private readonly ShapeStamps stamps = new();
    private readonly TextStamps texts = new();
    /// <summary>
    /// Kept as a field so that handing StampTexts to the stamps does not create a new delegate each
    /// frame.
    /// </summary>
    private readonly Action stampTexts;
    /// <summary>
    /// Read once at construction; only the exact value "1" forces the shifted copies.
    /// </summary>
    private readonly bool copiesAsked = Environment.GetEnvironmentVariable(OutlinedTextShader.CopiesSwitch) == "1";
    private Shader outlined;
    private int rimLoc;
    /// <summary>
    /// Null until the shader is first wanted, then the result of that one attempt; outlined and
    /// rimLoc mean something only when it is true.
    /// </summary>
    private bool? outlinedMade;
    private bool firstPainted;
    /// <summary>
    /// These mirror the modes set in raylib, so that texts of one kind in a row cause no switch.
    /// The custom blending of StampTexts is not recorded here.
    /// </summary>
    private bool outlining, premultiplied;
    // The glyph quads' reach while a text is measured for its stamp (measuring draws nothing).
    private bool measuring;
    /// <summary>
    /// Edges in window pixels, reset by Reach and widened by Reaches for each glyph.
    /// </summary>
    private float reachLeft, reachTop, reachRight, reachBottom;
    /// <summary>
    /// The rim width last given to the shader; -1 equals no real width, so the first outlined text
    /// uploads its own.
    /// </summary>
    private float rim = -1f;

    public UiPainter(FontAtlas font, TextureCache textures)
    {
        this.font = font;
        this.textures = textures;
        stampTexts = StampTexts;
    }

    /// <summary>
    /// Whether outlined text is drawn one quad a glyph (else nine: eight dark copies and the glyph,
    /// which look the same). The first frame draws copies: its own program would cost the
    /// software renderer a compile and a set-up of its own before anything is on the screen.
    /// </summary>
    public bool OneQuadOutlines => firstPainted && OutlinedShader();

    /// <summary>
    /// Compiles on first use and remembers the answer, good or bad, so a failure is logged once and
    /// not retried. It needs a live GL context, and reading OneQuadOutlines after the first frame
    /// is enough to set it off.
    /// </summary>
    private bool OutlinedShader()
    {
        if (copiesAsked)
            return false;
        if (outlinedMade is bool made)
            return made;
        outlined = Raylib.LoadShaderFromMemory(OutlinedTextShader.Vertex, OutlinedTextShader.Fragment);
        outlinedMade = Raylib.IsShaderValid(outlined);
        if (outlinedMade == true)
            rimLoc = Raylib.GetShaderLocation(outlined, "rim");
        else
            Log.Warning("The outlined text shader did not compile; outlined text is drawn as shifted copies.");
        return outlinedMade.Value;
    }

    public void Paint(Engine engine)
    {
        var ui = engine.Ui;
        // Must come before anything of this frame is drawn, since the stamps are rendered in a
        // pass of their own. The wanted texts are those left over from earlier painting, so a new
        // text has its stamp in the next frame at the earliest.
        stamps.Make(texts.Wanted.Count > 0 ? stampTexts : null);
        var order = ui.PaintOrder();
        // The tints are gathered in a pass of their own because a button's target image may come
        // earlier in the paint order than the button. If two buttons share a target, the later one
        // decides.
        buttonTint.Clear();
        foreach (var p in order)
            if (p.Object.GetComponent<UIButton>() is { TargetGraphic: UIImage target } b)
                buttonTint[target] = b.Interactable ? b.NormalColor : b.DisabledColor;

        PRect? clip = null;
        foreach (var p in order)
        {
            // Neighbours with the same clip share one scissor; each change makes raylib flush its
            // batch, so it is set only when the clip differs.
            if (p.Clip != clip)
            {
                if (clip != null)
                    Raylib.EndScissorMode();
                clip = p.Clip;
                if (clip is PRect c)
                {
                    var r = ToScreen(ui, c);
                    Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                }
            }
            var screen = ToScreen(ui, p.CanvasRect);
            // Text and fields also follow the element's own vertical scale, while ToScreen applies
            // just the UI scale to the canvas rectangle.
            var scale = ui.Scale * p.Rect.CanvasScale.Y;
            // Components paint in list order, so an image listed before a text on the same object
            // lies under it. Kinds not named in the switch draw nothing.
            foreach (var c in p.Object.Components)
            {
                if (!c.Enabled || c.IsDestroyed)
                    continue;
                switch (c)
                {
                    case UIImage image:
                        PaintImage(image, screen, ui.Scale);
                        break;
                    case UIText text:
                        PaintText(ui, text, screen, scale, p.TextGrow, clip);
                        break;
                    case UISlider slider:
                        PaintSlider(slider, screen);
                        break;
                    case UIInputField field:
                        PaintField(field, screen, scale, engine.Time.UnscaledTime);
                        break;
                }
            }
        }
        // The last element's clip is still on here and would cut off the overlay.
        if (clip != null)
            Raylib.EndScissorMode();
        PaintOverlay(engine.Overlay);
        // Leaves both mode flags down, which the next frame's StampTexts relies on: it sets its
        // own blending and must not find a stamp's blending still recorded as on.
        Plain();
        // Set last, so that the whole first frame, not just its first text, avoids the shader.
        firstPainted = true;
    }

    // Outlined text keeps its shader on from one text to the next, stamped texts their blending;
    // anything else is drawn plain.
    private void Outlining()
    {
        Unpremultiplied();
        var wanted = font.PixelSize * OutlinedTextShader.WidthPerSize;
        if (outlining && wanted == rim)
            return;
        // Quads already queued would be drawn with the new uniform, so they are flushed first. The
        // width is in the atlas's pixels and changes with font.PixelSize, not with the size of the
        // text drawn.
        if (wanted != rim)
        {
            Rlgl.DrawRenderBatchActive();
            rim = wanted;
            Raylib.SetShaderValue(outlined, rimLoc, rim, ShaderUniformDataType.Float);
        }
        Raylib.BeginShaderMode(outlined);
        outlining = true;
    }

    private void Plain()
    {
        Unpremultiplied();
        if (!outlining)
            return;
        Raylib.EndShaderMode();
        outlining = false;
    }

    // A stamp holds its colours multiplied by their coverage: laid over as such.
    private void Premultiplied()
    {
        // Ends the shader by hand instead of through Plain, which would also end the premultiplied
        // blending that a run of stamps wants kept on.
        if (outlining)
        {
            Raylib.EndShaderMode();
            outlining = false;
        }
        if (premultiplied)
            return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        premultiplied = true;
    }

    private void Unpremultiplied()
    {
        if (!premultiplied)
            return;
        Raylib.EndBlendMode();
        premultiplied = false;
    }

    /// <summary>
    /// The canvas's y grows upwards and the window's downwards, so the rectangle's YMax edge
    /// becomes its top on screen.
    /// </summary>
    private static Rectangle ToScreen(UiSystem ui, PRect r)
    {
        var topLeft = ui.CanvasToScreen(new Vector2(r.X, r.YMax));
        return new Rectangle(topLeft.X, topLeft.Y, r.Width * ui.Scale, r.Height * ui.Scale);
    }

    private void PaintImage(UIImage image, Rectangle r, float scale)
    {
        Plain();
        var tint = image.Color;
        // A button's state colour multiplies the image's own: a red of 0.8 under a state red of
        // 0.5 gives 0.4, and alpha likewise.
        if (buttonTint.TryGetValue(image, out var state))
            tint = new Rgba(tint.R * state.R, tint.G * state.G, tint.B * state.B, tint.A * state.A);
        var color = tint.ToColor();
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0)
            return;
        // Without a fill method FillAmount is ignored and the whole image shows.
        var amount = image.Fill == FillMethod.None ? 1f : Math.Clamp(image.FillAmount, 0f, 1f);
        if (amount <= 0f)
            return;
        Texture2D? tex = image.Sprite != null ? textures.Get(image.Sprite) : null;
        if (tex is Texture2D t)
        {
            // Fitted before the fill is cut, so that a half-filled gauge keeps the proportions of
            // the full picture.
            if (image.PreserveAspect && t.Width > 0 && t.Height > 0)
                r = Fit(r, t.Width / (float)t.Height);
            var src = new Rectangle(0, 0, t.Width, t.Height);
            switch (image.Fill)
            {
                case FillMethod.Horizontal:
                    src.Width *= amount;
                    r.Width *= amount;
                    break;
                case FillMethod.Vertical:
                    // Gauges fill from the bottom up.
                    src.Y = t.Height * (1 - amount);
                    // Source and target are cut alike, so the picture is uncovered, not squeezed.
                    // With amount 0.25, a 100 pixel texture and a box 40 high at y 200, rows 75 to
                    // 100 land at y 230, 10 high. The box's y must move before its height is
                    // reduced.
                    src.Height *= amount;
                    r.Y += r.Height * (1 - amount);
                    r.Height *= amount;
                    break;
                // A full radial fill matches no case and is drawn below as an ordinary quad.
                case FillMethod.Radial when amount < 1f:
                    Radial(t, r, amount, color);
                    return;
            }
            // Blending may be left out only if the tint's alpha is full as well as the texture
            // opaque; otherwise what lies beneath has to show through.
            if (color.A == 255 && r.Width * r.Height >= UnblendedArea && textures.IsOpaque(t))
            {
                Unblended(t, src, r, color);
                return;
            }
            Raylib.DrawTexturePro(t, src, r, Vector2.Zero, 0f, color);
            return;
        }
        switch (image.Fill)
        {
            case FillMethod.Horizontal:
                r.Width *= amount;
                break;
            case FillMethod.Vertical:
                r.Y += r.Height * (1 - amount);
                r.Height *= amount;
                break;
            // In raylib -90 degrees points up, so an amount of 0.25 sweeps from -90 to 0, twelve
            // o'clock to three.
            case FillMethod.Radial when amount < 1f && image.Shape == ImageShape.Circle:
                Raylib.DrawCircleSector(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), MathF.Min(r.Width, r.Height) / 2, -90f, -90f + 360f * amount, 48, color);
                return;
            case FillMethod.Radial when amount < 1f:
                Radial(textures.White, r, amount, color);
                return;
        }
        if (image.Shape == ImageShape.Rectangle)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }
        var radius = image.Shape == ImageShape.RoundedRectangle ? image.CornerRadius * scale : 0f;
        // Draw returns false when it has not drawn the shape from the sheet; it is then drawn
        // directly, with the same radius.
        if (!stamps.Draw(image.Shape, r, radius, color))
            ShapeStamps.DrawShape(image.Shape, r, radius, color);
    }

    /// <summary>Window pixels from which an opaque picture is worth drawing without blending (two flushes).</summary>
    private const float UnblendedArea = 256 * 256;

    // A software rasteriser reads back every pixel it blends; an opaque picture (the hub's map
    // over the whole window) gives the same pixels without.
    private static void Unblended(Texture2D t, Rectangle src, Rectangle r, Color color)
    {
        // Blending applies when the batch is flushed, not when a quad is queued. The first flush
        // draws earlier quads blended, the second draws this one before blending returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(t, src, r, Vector2.Zero, 0f, color);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static Rectangle Fit(Rectangle r, float aspect)
    {
        // A box wider than the picture keeps its height, else its width, and the rest is split
        // evenly: 200 by 100 with aspect 1 gives 100 by 100, moved 50 to the right.
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rectangle(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rectangle(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }

    /// <summary>A pie from twelve o'clock clockwise, as a cooldown gauge fills.</summary>
    private static void Radial(Texture2D t, Rectangle r, float amount, Color color)
    {
        const int Steps = 48;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // The number of slices shrinks with the amount, so they stay near 7.5 degrees: a quarter
        // takes 12. At least one is drawn however small the amount.
        var n = Math.Max(1, (int)MathF.Ceiling(Steps * amount));
        // Culling, like blending, takes effect at the flush, so the batch is emptied on both sides
        // of the change. With culling off the triangles' winding does not matter.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(t.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < n; i++)
        {
            var a0 = MathF.Tau * amount * i / n;
            var a1 = MathF.Tau * amount * (i + 1) / n;
            Corner(0.5f, 0.5f);
            // Angles run from the top, clockwise. At 45 degrees sine and cosine are about 0.707
            // and Edge is 1.414, so the point is (1, 0), the top right corner.
            Corner(0.5f + 0.5f * MathF.Sin(a1) * Edge(a1), 0.5f - 0.5f * MathF.Cos(a1) * Edge(a1));
            Corner(0.5f + 0.5f * MathF.Sin(a0) * Edge(a0), 0.5f - 0.5f * MathF.Cos(a0) * Edge(a0));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        // Takes a point from 0 to 1 across the square and uses it both as texture coordinate and
        // as place in r, so the picture stays still while the pie grows.
        void Corner(float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(centre.X + (u - 0.5f) * r.Width, centre.Y + (v - 0.5f) * r.Height);
        }

        // Stretches the circle out to the square's edge so a square sprite is swept fully.
        static float Edge(float a) => 1f / MathF.Max(MathF.Abs(MathF.Sin(a)), MathF.Abs(MathF.Cos(a)));
    }

    private void PaintText(UiSystem ui, UIText text, Rectangle r, float scale, float grow, PRect? clip)
    {
        if (text.Text.Length == 0)
            return;
        // The fit is worked out in the text's unscaled units, hence the width divided by scale and
        // the resulting size multiplied by it.
        var size = TextFit.SizeToDraw(text, grow, r.Width / scale, font) * scale;
        List<RichText.Span> spans;
        if (text.RichText)
            spans = RichText.Parse(text.Text, text.Color);
        else
        {
            plain.Clear();
            plain.Add(new RichText.Span(text.Text, text.Color));
            spans = plain;
        }
        // Scroll texts are drawn directly and take no stamp.
        if (text.GetComponent<UIScrollText>() is UIScrollText scroll)
        {
            PaintScrolled(ui, scroll, spans, r, size, text, clip);
            return;
        }
        if (texts.Enabled)
        {
            // The key holds what decides the pixels, position included, so a moved text counts as
            // a new one. The atlas texture's id is part of it because a stamp shows glyphs from
            // that texture.
            var key = new TextStamps.Key(text.Text, text.Color, text.RichText, size, r, text.Alignment, text.Wrap, text.Outline, font.Font.Texture.Id);
            if (texts.TryGet(key, stamps.Generation, spans, out var stamp))
            {
                DrawStamp(stamp);
                return;
            }
        }
        DrawText(spans, r, size, text.Alignment, text.Wrap, text.Outline);
    }

    private void DrawStamp(TextStamps.Stamp stamp)
    {
        var place = stamp.Place;
        // An empty place marks a text that was measured and shows no glyphs.
        if (place.Width <= 0)
            return;
        Premultiplied();
        // The texture is stored bottom row first.
        var src = new Rectangle(place.X, ShapeStamps.SheetHeight - place.Y - place.Height, place.Width, -place.Height);
        // The negative source height turns the picture upright. Target and source have the same
        // size and a whole-pixel place, so each texel falls on one pixel, and white leaves the
        // colours alone.
        Raylib.DrawTexturePro(stamps.Sheet, src, new Rectangle(stamp.Left, stamp.Top, place.Width, place.Height), Vector2.Zero, 0f, Color.White);
    }

    // Inside the stamps' pass: each wanted text laid out where it is on screen and moved onto the
    // texture by whole pixels, its colours multiplied by their coverage as they land.
    private void StampTexts()
    {
        // The factors must be set before the custom mode begins, which applies them. Over
        // transparent black, a full red at alpha 0.5 is stored as red 0.5 and alpha 0.5; plain
        // alpha blending would store alpha 0.25.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (var (key, spans) in texts.Wanted)
        {
            var reach = Reach(spans, key.Box, key.Size, key.Align, key.Wrap, key.Outline);
            if (reach is not Rectangle covered)
            {
                // An empty stamp is still recorded, so that DrawStamp can skip a text with nothing
                // to show.
                texts.Made(key, new TextStamps.Stamp(default, 0, 0, stamps.Generation));
                continue;
            }
            // Rounded outwards with a pixel to spare on each side: a reach from 10.3 to 30.7 gives
            // left 9 and right 32, so w is 23.
            var left = (int)MathF.Floor(covered.X) - 1;
            var top = (int)MathF.Floor(covered.Y) - 1;
            var w = (int)MathF.Ceiling(covered.X + covered.Width) + 1 - left;
            var h = (int)MathF.Ceiling(covered.Y + covered.Height) + 1 - top;
            if (w > ShapeStamps.Largest || h > ShapeStamps.Largest)
            {
                texts.TooLarge(key);
                continue;
            }
            var place = stamps.Reserve(w, h);
            Rlgl.PushMatrix();
            // DrawText gets the real window box, so its rounding comes out as on screen; the shift
            // is whole pixels and keeps it. With left 9 and place.X 100, a glyph at 10 lands at
            // 101.
            Rlgl.Translatef(place.X - left, place.Y - top, 0f);
            DrawText(spans, key.Box, key.Size, key.Align, key.Wrap, key.Outline);
            Rlgl.PopMatrix();
            texts.Made(key, new TextStamps.Stamp(place, left, top, stamps.Generation));
        }
        // The last text may have left the outline shader on; it ends here so that it does not
        // reach into the frame's own drawing.
        Plain();
        Raylib.EndBlendMode();
        texts.Done();
    }

    /// <summary>
    /// OpenGL's own constants, since rlgl passes the factors on to GL as they are.
    /// </summary>
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>The window pixels the text's glyph quads cover, null when it shows none.</summary>
    private Rectangle? Reach(IReadOnlyList<RichText.Span> spans, Rectangle r, float size, TextAnchor align, bool wrap, bool outline)
    {
        // Runs the real layout with drawing switched off, so the measured box cannot drift from
        // what DrawText draws. The edges start inside out; if left is still beyond right
        // afterwards, no glyph had a box.
        measuring = true;
        (reachLeft, reachTop, reachRight, reachBottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        DrawText(spans, r, size, align, wrap, outline);
        measuring = false;
        return reachLeft > reachRight ? null : new Rectangle(reachLeft, reachTop, reachRight - reachLeft, reachBottom - reachTop);
    }

    private void Reaches(int codepoint, Vector2 pos, float size, float rim)
    {
        if (font.Box(codepoint, pos, size, rim) is not Rectangle b)
            return;
        reachLeft = MathF.Min(reachLeft, b.X);
        reachTop = MathF.Min(reachTop, b.Y);
        reachRight = MathF.Max(reachRight, b.X + b.Width);
        reachBottom = MathF.Max(reachBottom, b.Y + b.Height);
    }

    // Laid out in the width beside the bar, shifted up by the scroll, cut off at the box's edges.
    private void PaintScrolled(UiSystem ui, UIScrollText scroll, List<RichText.Span> spans, Rectangle r, float size, UIText text, PRect? clip)
    {
        var width = UIScrollText.TextWidth(r.Width / ui.Scale) * ui.Scale;
        if (!scroll.Overflows)
        {
            DrawText(spans, r with { Width = width }, size, text.Alignment, wrap: true, text.Outline);
            return;
        }
        // A scissor replaces the one before instead of narrowing it, so the inherited clip has to
        // be intersected by hand.
        var box = ToScreen(ui, clip is PRect c ? c.Intersect(CanvasRectOf(scroll)) : CanvasRectOf(scroll));
        if (box.Width <= 0 || box.Height <= 0)
            return;
        if (clip != null)
            Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
        var offset = scroll.Offset * ui.Scale;
        // A text that scrolls reads from the top, whatever its alignment when it fits.
        var align = (TextAnchor)((int)text.Alignment % 3);
        var height = MathF.Max(r.Height, scroll.ContentHeight * ui.Scale);
        DrawText(spans, new Rectangle(r.X, r.Y - offset, width, height), size, align, wrap: true, text.Outline);
        Raylib.EndScissorMode();
        // Paint still takes its clip to be in force and will not set it again for the next element
        // with the same one, so it is put back here.
        if (clip is PRect again)
        {
            var back = ToScreen(ui, again);
            Raylib.BeginScissorMode((int)back.X, (int)back.Y, (int)MathF.Ceiling(back.Width), (int)MathF.Ceiling(back.Height));
        }
    }

    /// <summary>
    /// A scroll text must sit on an object with a UIRect; without one this throws.
    /// </summary>
    private static PRect CanvasRectOf(Component c) => c.GetComponent<UIRect>()!.CanvasRect;

    /// <summary>
    /// Lays the spans out in r and draws them, or only measures them when called from Reach. It
    /// sets the shader mode itself, so callers need not, but any scissor is theirs to set.
    /// </summary>
    public void DrawText(IReadOnlyList<RichText.Span> spans, Rectangle r, float size, TextAnchor align, bool wrap, bool outline)
    {
        if (size <= 0.5f)
            return;
        layout.Build(spans, cp => font.Advance(cp, size), r.Width, wrap);
        var lineHeight = size * TextFit.LineHeight;
        var total = layout.Lines.Count * lineHeight;
        // Anchors count row by row, three to a row: 5 is column 2, row 1, the right end of the
        // middle row. Text taller than the box sticks out on both sides when centred and at the
        // top when bottom-aligned.
        var column = (int)align % 3;
        var row = (int)align / 3;
        var y = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - total) / 2,
            _ => r.Y + r.Height - total,
        };
        // In pixels of the drawn text and at least one, so that small text keeps a visible rim.
        var outlineWidth = MathF.Max(1f, size * OutlinedTextShader.WidthPerSize);
        var oneQuad = outline && OneQuadOutlines;
        // Measuring draws nothing, so it leaves the shader and blending as they are.
        if (!measuring)
        {
            if (oneQuad)
                Outlining();
            else
                Plain();
        }
        foreach (var line in layout.Lines)
        {
            var x = column switch
            {
                0 => r.X,
                1 => r.X + (r.Width - line.Width) / 2,
                _ => r.X + r.Width - line.Width,
            };
            for (var i = line.Start; i < line.Start + line.Count; i++)
            {
                var g = layout.Glyphs[i];
                // Rounded to whole pixels after the line's place and the glyph's offset are added,
                // so that glyphs sit on the pixel grid. The glyph is centred in the taller line.
                var pos = new Vector2(MathF.Round(x + g.X), MathF.Round(y + (lineHeight - size) / 2));
                var color = g.Color.ToColor();
                if (measuring)
                {
                    // The rim is counted in for outlined text, whichever way the outline is then
                    // drawn.
                    Reaches(g.Codepoint, pos, size, outline ? outlineWidth : 0f);
                    continue;
                }
                if (oneQuad)
                {
                    font.DrawOutlined(g.Codepoint, pos, size, color, outlineWidth);
                    continue;
                }
                if (outline)
                {
                    var dark = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * OutlinedTextShader.Darkness));
                    // Eight shifts 45 degrees apart form the rim; the glyph itself follows so that
                    // it lies on top of its own dark copies.
                    for (var k = 0; k < 8; k++)
                    {
                        var angle = k * MathF.PI / 4;
                        font.Draw(g.Codepoint, pos + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth, size, dark);
                    }
                }
                font.Draw(g.Codepoint, pos, size, color);
            }
            y += lineHeight;
        }
    }

    private void PaintSlider(UISlider s, Rectangle r)
    {
        Plain();
        var t = Math.Clamp(s.NormalizedValue, 0f, 1f);
        // The bar takes the middle 40 % of the height: in a box 50 high it starts 15 down and is
        // 20 high.
        var bar = new Rectangle(r.X, r.Y + r.Height * 0.3f, r.Width, r.Height * 0.4f);
        Raylib.DrawRectangleRounded(bar, 1f, 8, s.BackgroundColor.ToColor());
        // The fill ends at the handle's centre, so the handle covers its end. At zero no fill is
        // drawn, although the centre may lie right of r.X.
        var knob = UISlider.HandleCentreX(r.X, r.Width, r.Height, t);
        if (t > 0)
            Raylib.DrawRectangleRounded(bar with { Width = knob - r.X }, 1f, 8, s.FillColor.ToColor());
        if (s.ShowHandle)
            Raylib.DrawCircleV(new Vector2(knob, r.Y + r.Height / 2), UISlider.HandleRadius(r.Width, r.Height), s.HandleColor.ToColor());
    }

    private void PaintField(UIInputField f, Rectangle r, float scale, double time)
    {
        Plain();
        Raylib.DrawRectangleRec(r, new Color(0, 0, 0, 140));
        Raylib.DrawRectangleLinesEx(r, MathF.Max(1f, 2f * scale), f.IsFocused ? new Color(230, 190, 110, 255) : new Color(160, 160, 160, 200));
        var size = f.FontSize * scale;
        // Pads the text by 0.3 of its size on either side: 6 pixels each at size 20.
        var inner = new Rectangle(r.X + size * 0.3f, r.Y, r.Width - size * 0.6f, r.Height);
        var empty = f.Text.Length == 0;
        plain.Clear();
        plain.Add(new RichText.Span(empty ? f.Placeholder : f.Text, empty ? f.TextColor.WithAlpha(f.TextColor.A * 0.45f) : f.TextColor));
        DrawText(plain, inner, size, TextAnchor.MiddleLeft, wrap: false, outline: false);
        // The caret shows for the first 0.55 of each second, by the unscaled time that Paint
        // passes in.
        if (f.IsFocused && time % 1.0 < 0.55)
        {
            // The caret stands after the measured text. In an empty field it stays at the left,
            // since the placeholder is not input and must not push it along.
            var x = inner.X + (empty ? 0 : font.Measure(f.Text, size)) + 2;
            Raylib.DrawRectangleRec(new Rectangle(x, r.Y + (r.Height - size) / 2, MathF.Max(1f, size / 16f), size), f.TextColor.ToColor());
        }
    }

    /// <summary>
    /// Commands are drawn in list order, their coordinates taken as window pixels without ToScreen.
    /// One without text is a filled rectangle; a text wraps at the command's width.
    /// </summary>
    private void PaintOverlay(Overlay overlay)
    {
        Plain();
        foreach (var c in overlay.Commands)
        {
            var r = new Rectangle(c.X, c.Y, c.Width, c.Height);
            if (c.Text == null)
                Raylib.DrawRectangleRec(r, c.Color.ToColor());
            else
            {
                plain.Clear();
                plain.Add(new RichText.Span(c.Text, c.Color));
                DrawText(plain, r, c.FontSize, TextAnchor.UpperLeft, wrap: true, outline: false);
            }
        }
    }
}
