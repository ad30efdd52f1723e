/*
 * Checks text entry from focus to the end of the edit. A small form holds one input field and
 * records each finished edit; the pointer driver taps, types and presses keys through the scene,
 * so input takes the same route as a user's. Typed text reaches the field only after a tap has
 * focused it, and an edit ends on Return or on a press elsewhere. Length and caret are counted in
 * whole characters, not UTF-16 units.
 */
using System.Numerics;
using Snare.Engine.Input;
using Snare.Engine.Ui;

namespace Snare.Engine.Tests.Ui;

public class InputFieldTests
{
    sealed class Form
    {
        public readonly UiScene Ui = new();
        public readonly InputField Field;
        public readonly List<string> Ended = new();

        /// <summary>
        /// A limit of zero means the text may have any length.
        /// </summary>
        public Form(int limit = 0)
        {
            Field = UiFactory.CreateInputField(Ui.Root, "Name", "输入名字", limit);
            Field.RectTransform.AnchoredPosition = new Vector2(0f, 300f);
            Field.EditEnded += Ended.Add;
        }

        public void Focus() => PointerDriver.Tap(Ui.Scene, Field.RectTransform);
    }

    [Fact]
    public void EnterEndsTheEditWithTheTypedChineseAndLatinText()
    {
        var f = new Form();
        f.Focus();
        Assert.True(f.Field.IsFocused);

        PointerDriver.Type(f.Ui.Scene, "蛇王");
        PointerDriver.Type(f.Ui.Scene, " Snake");
        PointerDriver.PressKey(f.Ui.Scene, KeyCode.Return);

        // Comparing the whole list also proves that the edit was reported once, not again when
        // focus was lost.
        Assert.Equal(["蛇王 Snake"], f.Ended);
        Assert.False(f.Field.IsFocused);
        Assert.Equal("蛇王 Snake", f.Field.TextComponent!.Text);
    }

    [Fact]
    public void PressingElsewhereEndsTheEdit()
    {
        var f = new Form();
        f.Focus();
        PointerDriver.Type(f.Ui.Scene, "小明");
        // This point is well away from the field, and the text typed so far must be delivered, not
        // discarded.
        PointerDriver.Tap(f.Ui.Scene, new Vector2(100f, 100f));

        Assert.Equal(["小明"], f.Ended);
        Assert.Null(f.Ui.Scene.Ui.FocusedField);
    }

    [Theory]
    [InlineData(4, "贪吃蛇大王", "贪吃蛇大")]
    [InlineData(3, "ab😀cd", "ab😀")]   // a character outside the basic plane counts once
    [InlineData(0, "没有上限的名字", "没有上限的名字")]
    public void TheCharacterLimitCountsCharactersOfAnyScript(int limit, string typed, string expected)
    {
        var f = new Form(limit);
        f.Focus();
        PointerDriver.Type(f.Ui.Scene, typed);
        // The emoji takes two UTF-16 units, so "ab😀" has a string length of 4 yet fits a limit of
        // 3. Counting units would cut the pair apart.
        Assert.Equal(expected, f.Field.Text);
    }

    [Fact]
    public void BackspaceRemovesWholeCharactersBeforeTheCaret()
    {
        var f = new Form();
        f.Focus();
        PointerDriver.Type(f.Ui.Scene, "名😀");
        // One press has to remove both units of the emoji; removing one would leave half a
        // character behind.
        PointerDriver.PressKey(f.Ui.Scene, KeyCode.Backspace);
        Assert.Equal("名", f.Field.Text);
        PointerDriver.PressKey(f.Ui.Scene, KeyCode.LeftArrow);
        PointerDriver.Type(f.Ui.Scene, "大");
        Assert.Equal("大名", f.Field.Text);
        // The arrow moved the caret from 1 to 0, and inserting one character there puts it back at
        // 1, between the two.
        Assert.Equal(1, f.Field.CaretPosition);
    }

    [Fact]
    public void TypingWithoutFocusChangesNothingAndThePlaceholderShowsWhileEmpty()
    {
        var f = new Form();
        PointerDriver.Type(f.Ui.Scene, "abc");
        Assert.Equal("", f.Field.Text);
        Assert.Contains("输入名字", f.Ui.Scene.Ui.VisibleTexts());

        f.Field.Text = "Lin";
        f.Ui.Scene.Step(1);
        Assert.DoesNotContain("输入名字", f.Ui.Scene.Ui.VisibleTexts());
        Assert.Contains("Lin", f.Ui.Scene.Ui.VisibleTexts());
    }
}
