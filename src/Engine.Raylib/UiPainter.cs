/*
 * Draws the UI in immediate mode over what the frame already holds. Paint stores the
 * screen-to-window mapping in static fields, then Visit walks each canvas's tree, folding fade,
 * tint and clip on the way down, and hands each visible graphic to the painter for its kind.
 * Rectangles arrive in screen units with y up; ToWindow turns them into window pixels with y down
 * and needs Paint's fields set first. Clip and blending changes flush the queued batch first, as
 * queued shapes would otherwise be drawn under the new state. Since that state is shared and
 * static, painting can't be nested or run on two threads.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Paints the UI canvases over the 3D frame: root canvases in sort order, each element's graphics before its
/// children, children in sibling order. Canvas groups fade subtrees, rect masks clip them, buttons show their
/// pressed and disabled looks.
/// </summary>
public static class UiPainter
{
    private const int CornerSegments = 8;

    /// <summary>
    /// Keyed weakly by label, so a layout lives as long as its label and needs no removal call.
    /// </summary>
    private static readonly ConditionalWeakTable<UIText, UiTextLayout> Layouts = new();
    /// <summary>
    /// Scratch for one radial fill at a time: RadialFan overwrites it and PaintRadial reads it
    /// straight after.
    /// </summary>
    private static readonly Vector2[] Fan = new Vector2[ImageFill.MaxFanPoints];
    /// <summary>
    /// Viewport origin, window pixels per screen unit on each axis, and the smallest area in square
    /// pixels worth a blending switch. A viewport 960 high with Screen.Height 1920 gives _ky 0.5.
    /// </summary>
    private static float _vpX, _vpY, _kx, _ky, _unblendedMinArea;
    private static bool _fanBottomUp;
    /// <summary>
    /// The clip in window pixels, null for none. Setting it does nothing on the GPU until ApplyClip
    /// runs.
    /// </summary>
    private static Rectangle? _clip;
    /// <summary>
    /// Grows to fit the label with the most lines; entries past the current label's line count are
    /// stale.
    /// </summary>
    private static OutlinedTextCache.Line[] _outlinedLines = new OutlinedTextCache.Line[4];
    /// <summary>
    /// Held as one delegate so that handing it over for each outlined label allocates nothing.
    /// </summary>
    private static readonly Action RestoreClip = ApplyClip;

    /// <summary>Paints every active canvas into the game's viewport (in window pixels).</summary>
    public static void Paint(int viewportX, int viewportY, int viewportWidth, int viewportHeight)
    {
        var canvases = UICanvas.RootCanvases;
        if (canvases.Count == 0) return;
        // Must come before the walk, which reads the rectangles and frames that layout produces.
        UILayout.Rebuild();
        _vpX = viewportX;
        _vpY = viewportY;
        _kx = viewportWidth / (float)Screen.Width;
        _ky = viewportHeight / (float)Screen.Height;
        // A sixteenth of the viewport: 129,600 square pixels for 1080 by 1920.
        _unblendedMinArea = viewportWidth * viewportHeight / 16f;
        _clip = null;
        // With culling off, a shape shows whichever way its corners wind, which matters as the y
        // flip reverses winding.
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            Visit(c.SceneObject, c.RootFrame, 1f, null, Color.White);
        }
        PaintFocusRing();
        // Draws what is still queued while culling is off and before the caches close their frame.
        Rlgl.DrawRenderBatchActive();
        OutlinedTextCache.EndFrame();
        UiTextures.EndFrame();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A bright ring around the button the keys would press, so keyboard and gamepad players see where they are.</summary>
    private static void PaintFocusRing()
    {
        var focused = UIFocus.Visible;
        if (focused == null) return;
        var r = focused.RectTransform.ScreenRect;
        var pad = 10f * Screen.Height / 1920f;
        var ring = ToWindow(new RectF(r.X - pad, r.Y - pad, r.Width + pad * 2f, r.Height + pad * 2f));
        // Screen.Height times _ky is the viewport's height, so this is 8 pixels at 1920 high and
        // reaches the 3 pixel floor at 720.
        var thick = MathF.Max(3f, 8f * _ky * Screen.Height / 1920f);
        // The dark ring goes first and is 2 pixels thicker, so a rim of it shows beside the bright
        // one and sets it off from light backgrounds.
        Raylib.DrawRectangleRoundedLinesEx(ring, 0.35f, 8, thick + 2f, new Raylib_cs.Color(20, 20, 30, 200));
        Raylib.DrawRectangleRoundedLinesEx(ring, 0.35f, 8, thick, new Raylib_cs.Color(255, 214, 64, 255));
    }

    /// <summary>
    /// Alpha, tint target and tint are passed by value, so what Fold changes here reaches this
    /// object's graphics and its children but not its siblings.
    /// </summary>
    private static void Visit(SceneObject obj, UIFrame frame, float alpha, UIGraphic? tintTarget, Color tint)
    {
        var masks = UIDrawLook.Fold(obj, ref alpha, ref tintTarget, ref tint);
        // Drops the whole subtree, not just this object's own graphics.
        if (alpha <= UIDrawLook.Invisible) return;

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UIGraphic g || !g.Enabled) continue;
            var color = UIDrawLook.ShownColor(g, alpha, tintTarget, tint);
            if (color.A <= UIDrawLook.Invisible) continue;
            switch (g)
            {
                case UIImage image: PaintImage(image, frame, color); break;
                // The tinted colour only decides whether the label is skipped; PaintText gets the
                // plain alpha and applies it to the label's own face, outline and shadow colours.
                case UIText text: PaintText(text, frame, alpha); break;
                case UIRawImage raw: PaintRaw(raw, frame, color); break;
            }
        }

        // The mask starts after the object's own graphics are painted, so it clips only the
        // children.
        var saved = _clip;
        if (masks)
        {
            var r = ToWindow(frame.Rect);
            // A nested mask can only narrow the clip it sits in.
            _clip = saved.HasValue ? Intersect(saved.Value, r) : r;
            ApplyClip();
        }
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy) Visit(child, UIDrawLook.ChildFrame(frame, child), alpha, tintTarget, tint);
        }
        if (masks)
        {
            _clip = saved;
            ApplyClip();
        }
    }

    private static void PaintImage(UIImage image, UIFrame frame, Color color)
    {
        var rect = frame.Rect;
        // Also keeps the divisions by width and height further down from dividing by zero.
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var col = ToRaylib(color);
        var sprite = image.Sprite;
        // Takes the smaller axis scale so corners stay circular: radius 20 at 0.5 across and 0.4
        // down gives 8 pixels.
        var radius = MathF.Max(0f, image.CornerRadius * MathF.Min(MathF.Abs(frame.Scale.X) * _kx, MathF.Abs(frame.Scale.Y) * _ky));
        if (sprite != null && image.PreserveAspect) rect = FitAspect(rect, sprite.Width / (float)sprite.Height);

        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            PaintRadial(image, rect, col, sprite, radius);
            return;
        }
        // The part to show is kept apart from the full rectangle, which the texture shares and the
        // rounded shape are still measured against.
        var shown = image.Type == ImageType.Filled ? ImageFill.Linear(rect, image.FillMethod, image.FillOrigin, image.FillAmount) : rect;
        if (shown.Width <= 0f || shown.Height <= 0f) return;

        // "is var turn" matches any value and just names the angle; zero falls through to the
        // upright drawing.
        if (sprite != null && shown == rect && TurnDegrees(image) is var turn && turn != 0f)
        {
            PaintTurned(UiTextures.Get(sprite), rect, frame.PivotPosition, turn, col);
            return;
        }
        if (sprite != null)
        {
            var tex = UiTextures.Get(sprite, out var bottomUp);
            // Texture rows run from the top; the shown part maps to the same share of the picture.
            var u0 = (shown.X - rect.X) / rect.Width;
            var u1 = (shown.XMax - rect.X) / rect.Width;
            // Flips y up to rows down. With the lowest quarter shown, YMax is 25 of 100, so v0 is
            // 0.75 and v1 is 1: the bottom quarter of the picture.
            var v0 = 1f - (shown.YMax - rect.Y) / rect.Height;
            var v1 = 1f - (shown.Y - rect.Y) / rect.Height;
            var src = Source(tex, u0, v0, u1 - u0, v1 - v0, bottomUp);
            var to = ToWindow(shown);
            var unblended = BeginUnblended(to, col, !bottomUp && TextureOpacity.IsOpaque(sprite));
            Raylib.DrawTexturePro(tex, src, to, Vector2.Zero, 0f, col);
            EndUnblended(unblended);
            return;
        }
        // Corners under half a pixel wouldn't show, so a plain rectangle does.
        if (radius < 0.5f)
        {
            var to = ToWindow(shown);
            var unblended = BeginUnblended(to, col, true);
            Raylib.DrawRectangleRec(to, col);
            EndUnblended(unblended);
            return;
        }
        if (shown == rect)
        {
            var to = ToWindow(rect);
            var unblended = BeginUnblended(to, col, true);
            DrawRounded(to, radius, col);
            EndUnblended(unblended);
            return;
        }
        // A partly filled rounded bar: the whole rounded shape, clipped to the filled part.
        var saved = _clip;
        var fill = ToWindow(shown);
        // Narrows the clip in force, so a mask further up still holds while the bar is drawn.
        _clip = saved.HasValue ? Intersect(saved.Value, fill) : fill;
        ApplyClip();
        DrawRounded(ToWindow(rect), radius, col);
        _clip = saved;
        ApplyClip();
    }

    /// <summary>
    /// A picture's turn about the screen axis: its own transform's z rotation, counter-clockwise (a needle, a
    /// spinning glow). Only the picture turns; its children and the press area stay upright.
    /// </summary>
    private static float TurnDegrees(UIImage image)
    {
        var q = image.Transform.LocalRotation;
        // Also catches a W of -1, the same upright pose, which the formula would turn into 360.
        if (q.Z == 0f) return 0f;
        // A turn by angle a about z has Z = sin(a/2) and W = cos(a/2). At a quarter turn both are
        // about 0.707, giving 90.
        return 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
    }

    private static void PaintTurned(Texture2D tex, RectF rect, Vector2 pivot, float degrees, Raylib_cs.Color col)
    {
        var w = ToWindow(rect);
        // DrawTexturePro places the origin offset at the given position and turns about it.
        // Passing the pivot and its distance from the corner keeps the picture in place: corner
        // 100 and pivot 150 give offset 50, so the unturned left edge is still at 100.
        var p = new Vector2(_vpX + pivot.X * _kx, _vpY + (Screen.Height - pivot.Y) * _ky);
        var src = new Rectangle(0f, 0f, tex.Width, tex.Height);
        // The window's y runs down, so a counter-clockwise turn on screen is a negative angle here.
        Raylib.DrawTexturePro(tex, src, new Rectangle(p.X, p.Y, w.Width, w.Height), new Vector2(p.X - w.X, p.Y - w.Y), -degrees, col);
    }

    private static void PaintRadial(UIImage image, RectF rect, Raylib_cs.Color col, Texture? sprite, float radiusPx)
    {
        var w = ToWindow(rect);
        // Counts as round when the radius is within half a pixel of half the shorter side: 49.5 is
        // enough for a 100 pixel plate.
        if (sprite == null && radiusPx * 2f >= MathF.Min(w.Width, w.Height) - 1f)
        {
            // A round plate: draw a true circle sector rather than a fan over the square.
            var start = (image.FillOrigin & 3) switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
            // Raylib's angles start at the right and grow clockwise on screen, as y runs down.
            // Origin 0 starts at 90, the bottom, and a clockwise quarter fill ends at 180, the
            // left.
            var sweep = image.FillAmount * 360f * (image.FillClockwise ? 1f : -1f);
            var centre = new Vector2(w.X + w.Width * 0.5f, w.Y + w.Height * 0.5f);
            if (image.FillAmount > 0f)
                Raylib.DrawCircleSector(centre, MathF.Min(w.Width, w.Height) * 0.5f, start, start + sweep, 48, col);
            return;
        }
        var n = ImageFill.RadialFan(rect, image.FillOrigin, image.FillClockwise, image.FillAmount, Fan);
        if (n < 3) return;
        var bottomUp = false;
        // The default texture lets a plain colour go through the same textured path.
        var texId = sprite != null ? UiTextures.Get(sprite, out bottomUp).Id : Rlgl.GetTextureIdDefault();
        _fanBottomUp = bottomUp;
        Rlgl.SetTexture(texId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        // Every triangle shares point 0, so n points make n - 2: five give (0,1,2), (0,2,3) and
        // (0,3,4).
        for (var i = 1; i < n - 1; i++)
        {
            FanVertex(Fan[0], rect);
            FanVertex(Fan[i], rect);
            FanVertex(Fan[i + 1], rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void FanVertex(Vector2 p, RectF rect)
    {
        // The share of the height from the bottom edge. Rows that run from the top need it
        // reversed, so the bottom edge reads at 1; a bottom-up picture takes it as is.
        var v = (p.Y - rect.Y) / rect.Height;
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, _fanBottomUp ? v : 1f - v);
        Rlgl.Vertex2f(_vpX + p.X * _kx, _vpY + (Screen.Height - p.Y) * _ky);
    }

    /// <summary>A source rectangle from a window in texture shares (rows from the top); a bottom-up picture is read flipped.</summary>
    private static Rectangle Source(Texture2D tex, float u, float v, float du, float dv, bool bottomUp) =>
        bottomUp
            ? new Rectangle(u * tex.Width, (1f - v - dv) * tex.Height, du * tex.Width, -dv * tex.Height)
            : new Rectangle(u * tex.Width, v * tex.Height, du * tex.Width, dv * tex.Height);

    private static void PaintRaw(UIRawImage raw, UIFrame frame, Color color)
    {
        if (raw.Texture == null) return;
        var tex = UiTextures.Get(raw.Texture, out var bottomUp);
        var uv = raw.UVRect;
        // UVs have their origin at the bottom; texture rows start at the top.
        var src = Source(tex, uv.X, 1f - uv.YMax, uv.Width, uv.Height, bottomUp);
        Raylib.DrawTexturePro(tex, src, ToWindow(frame.Rect), Vector2.Zero, 0f, ToRaylib(color));
    }

    private static unsafe void PaintText(UIText text, UIFrame frame, float alpha)
    {
        if (text.Chars.IsEmpty) return;
        var layout = Layouts.GetValue(text, static _ => new UiTextLayout());
        var scale = MathF.Abs(frame.Scale.Y) * _ky;
        var sx = MathF.Abs(frame.Scale.X) * _kx;
        // The frame's scale holds the canvas's: on a small window the floor raises the size in canvas units.
        var floor = scale > 1e-4f ? UIText.ReadableSize(0f, scale) : 0f;
        // Returns early when nothing that affects the layout has changed, so calling it each frame
        // is cheap.
        layout.Update(text, frame.Size.X, frame.Size.Y, floor);
        if (layout.LineCount == 0) return;
        var rect = frame.Rect;
        var size = layout.FontSize * scale;
        if (size < 1f) return;
        var spacing = UiTextLayout.Spacing(size);
        var font = Fonts.Get(text.Bold);
        var win = ToWindow(rect);
        // The alignment value is row * 3 + column: 5 is row 1, column 2, the middle right.
        var row = (int)text.Alignment / 3;
        var column = (int)text.Alignment % 3;
        var block = layout.BlockHeight * scale;
        var y = row switch
        {
            0 => win.Y,
            1 => win.Y + (win.Height - block) * 0.5f,
            _ => win.Y + win.Height - block,
        };
        var color = ToRaylib(text.Color with { A = text.Color.A * alpha });
        // The default colour has zero alpha, so the A > 0 tests below skip both an unset outline
        // or shadow and one faded to nothing.
        var outline = text.OutlineColor.A > 0f ? ToRaylib(text.OutlineColor with { A = text.OutlineColor.A * alpha }) : default;
        var shadow = text.ShadowColor.A > 0f ? ToRaylib(text.ShadowColor with { A = text.ShadowColor.A * alpha }) : default;
        var outlinePx = MathF.Max(1f, text.OutlineWidth * scale);
        if (outline.A > 0)
        {
            PaintOutlined(text, layout, win, y, column, sx, scale, new OutlinedTextCache.Look(text.Bold, size, spacing,
                OutlinedTextCache.Look.Pack(color), OutlinedTextCache.Look.Pack(outline), OutlinedTextCache.Look.Pack(shadow), outlinePx,
                MathF.Max(1f, size * 0.06f)));
            return;
        }
        for (var i = 0; i < layout.LineCount; i++)
        {
            var w = layout.Width(i) * sx;
            var pos = LinePosition(win, w, y, column);
            // Pins the zero-ended UTF-8 bytes for the native call, so no string is built.
            fixed (byte* p = layout.Line(i))
            {
                var s = (sbyte*)p;
                // Drawn before the face so it lies beneath, lowered by 6% of the size: 2.4 pixels
                // at size 40, and at least 1.
                if (shadow.A > 0) Raylib.DrawTextEx(font, s, pos + new Vector2(0, MathF.Max(1f, size * 0.06f)), size, spacing, shadow);
                Raylib.DrawTextEx(font, s, pos, size, spacing, color);
            }
            y += layout.LineAdvance * scale;
        }
    }

    /// <summary>Where a line of width <paramref name="w"/> starts in its box: left, centred or right (column 0, 1, 2), on whole pixels.</summary>
    private static Vector2 LinePosition(Rectangle win, float w, float y, int column)
    {
        var x = column switch
        {
            0 => win.X,
            1 => win.X + (win.Width - w) * 0.5f,
            _ => win.X + win.Width - w,
        };
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

    /// <summary>An outlined label, from its kept picture: the lines placed as the direct drawing places them.</summary>
    private static void PaintOutlined(UIText text, UiTextLayout layout, Rectangle win, float y, int column, float sx, float scale,
        in OutlinedTextCache.Look look)
    {
        if (_outlinedLines.Length < layout.LineCount) _outlinedLines = new OutlinedTextCache.Line[layout.LineCount * 2];
        var first = Vector2.Zero;
        for (var i = 0; i < layout.LineCount; i++)
        {
            var w = layout.Width(i) * sx;
            var pos = LinePosition(win, w, y, column);
            if (i == 0) first = pos;
            // Offsets are taken from the first line, so moving the label changes only the position
            // passed to Draw, not the lines. Both positions are already whole, so the casts lose
            // nothing. A centred second line starting 20 pixels further left gets -20.
            _outlinedLines[i] = new OutlinedTextCache.Line(layout.Line(i), (int)(pos.X - first.X), (int)(pos.Y - first.Y));
            y += layout.LineAdvance * scale;
        }
        // The span leaves out stale entries, and the callback lets Draw put the current clip back.
        OutlinedTextCache.Draw(text, first, _outlinedLines.AsSpan(0, layout.LineCount), look, RestoreClip);
    }

    private static void DrawRounded(Rectangle r, float radiusPx, Raylib_cs.Color col)
    {
        var shorter = MathF.Min(r.Width, r.Height);
        if (shorter <= 0f) return;
        // Raylib wants the radius as a share of half the shorter side: 10 pixels on an 80 by 40
        // box is 0.5. Larger radii stop at 1, fully round ends.
        var roundness = Math.Clamp(2f * radiusPx / shorter, 0f, 1f);
        Raylib.DrawRectangleRounded(r, roundness, CornerSegments, col);
    }

    private static RectF FitAspect(RectF r, float aspect)
    {
        if (aspect <= 0f) return r;
        // Tries the full width, then falls back to the full height if that is too tall. A square
        // picture in 200 by 100 becomes 100 by 100, moved in by 50.
        var w = r.Width;
        var h = w / aspect;
        if (h > r.Height)
        {
            h = r.Height;
            w = h * aspect;
        }
        return new RectF(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    /// <summary>
    /// Switches blending off for a large draw whose every pixel is opaque (an opaque colour over an opaque picture
    /// or a plain shape with hard edges): blending it would give the same pixels, after reading back each one
    /// under it. Small draws keep blending, as each switch ends a batch.
    /// </summary>
    private static bool BeginUnblended(Rectangle window, Raylib_cs.Color col, bool opaquePicture)
    {
        if (col.A != 255 || !opaquePicture || window.Width * window.Height < _unblendedMinArea) return false;
        // Shapes queued earlier may need blending, so they are drawn before it goes off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        return true;
    }

    /// <summary>
    /// Takes what BeginUnblended returned. The flush has to precede the switch, or the opaque shape
    /// would be drawn blended after all.
    /// </summary>
    private static void EndUnblended(bool unblended)
    {
        if (!unblended) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// The top edge, YMax, becomes the window's y. With Screen.Height 1920, scale 0.5 and no
    /// offset, a rectangle at Y 100 and 200 high lands at (1920 - 300) * 0.5 = 810, 100 high.
    /// </summary>
    private static Rectangle ToWindow(RectF r) =>
        new(_vpX + r.X * _kx, _vpY + (Screen.Height - r.YMax) * _ky, r.Width * _kx, r.Height * _ky);

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that don't meet give a zero size rather than a negative one, so everything
        // under such a mask is clipped away.
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static void ApplyClip()
    {
        // What is queued belongs to the previous clip and must be drawn before the scissor
        // changes.
        Rlgl.DrawRenderBatchActive();
        if (_clip is { } c) Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
        else Raylib.EndScissorMode();
    }

    /// <summary>
    /// Rounds to the nearest step and clamps before the byte cast, so values outside 0..1 can't
    /// wrap round: 0.5 gives 128 and 1.2 gives 255.
    /// </summary>
    private static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
}
