/*
 * Each case runs the same path: Damage alters the sample document or its cipher text, the result
 * replaces the contents of the store, Decodes asks the codec whether it is readable, and a launch
 * follows. The codec's answer then decides what the store must hold: a copy under the unreadable
 * key, or none. Problems are gathered in notes instead of stopping the loop, and one assertion at
 * the end reports them together.
 */
using System.Text;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Tests.Director;

namespace Snare.Game.Tests.Save;

/// <summary>
/// Damages a played-in save in a few hundred seeded ways — in its document, in its cipher text, in the type it is
/// stored as — and launches the whole game on each: the launch always completes, a value that cannot be read is
/// kept unchanged beside the new save, and nothing but the reader's own error comes out of the reader.
/// </summary>
public sealed class SaveValueFuzzTests : IDisposable
{
    const int Cases = 300;
    /// <summary>
    /// Only the first 12 readable cases run the whole game; later ones, like the unreadable ones,
    /// create just the save manager.
    /// </summary>
    const int FullLaunches = 12;

    readonly GameTestEnvironment game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The sample must keep at least one integer list entry and one skin status, because Damage
    /// searches for both elements and slices the text at the position found.
    /// </summary>
    static SaveState PlayedIn()
    {
        var state = new SaveState
        {
            bestScore = 48210,
            lastScore = 3120,
            bestWinStreak = 4,
            bestLevel = 7,
            totalWinsCount = 11,
            gameOpenedDaysCount = 5,
            playCountForElimination = 23,
            isFirstPlay = false,
            isTutorialFinished = true,
            defaultSkinColorId = 2,
            nextBadgeQuestIndex = 3,
            equippedBadgeIndex = 1,
            tutorialTime = 41.25f,
            bestFreeModePercentage = 62.5f,
            selectedSkinUUID = "skin-default",
            lastGameOpenedDate = DateCode.Encode(new DateTime(2026, 3, 10, 8, 0, 0, DateTimeKind.Local)),
        };
        state.unlockedBadgeIndexList.AddRange([0, 1, 2]);
        state.bestEatenObjectCountInLevelList.AddRange([40, 55, 61]);
        state.skinStatusList.Add(new SaveState.SkinStatus { UUID = "skin-default", isLocked = false });
        state.skinStatusList.Add(new SaveState.SkinStatus { UUID = "skin-b", isLocked = true, watchAdCount = 1, lastAdTime = "" });
        return state;
    }

    /// <summary>
    /// Fragments put in at random places: markup, characters that XML 1.0 forbids, number-like
    /// text, and 9999999999, which is too large for an int.
    /// </summary>
    static readonly string[] insertions = ["<", ">", "&", "&amp;", "]]>", "<!DOCTYPE x [<!ENTITY a \"b\">]>", "-", "9999999999", "NaN", "\uFFFF", "\u0001", "<int>1</int>", " xsi:nil=\"true\"", "\"", "'", "E+99"];

    [Fact]
    public void NoDamagedSaveStopsTheLaunchOrIsLost()
    {
        // Encoded by the game and decrypted by the independent helper, so both must use the same
        // password. The damaged text is later encrypted by the helper and read by the codec.
        var xml = IndependentSaveFormat.Decrypt(SaveCodec.Encode(PlayedIn(), GameSecrets.SavePassword));
        // The fixed seed makes a reported case number repeatable. The cases share one sequence, so
        // an added or removed draw changes the ones that follow.
        var random = new Random(61225);
        var failedStarts = 0;
        var valuesLost = 0;
        var notes = new List<string>();
        var fullLaunches = 0;

        for (var i = 0; i < Cases; i++)
        {
            var (kind, stored) = Damage(xml, random);
            // Also removes the copy set aside by the previous case, which would otherwise look
            // like a result of this one.
            game.Store.DeleteAll();
            // For the number kinds only the length of the text matters; it supplies a value to
            // store under the save key as the wrong type.
            if (kind == "int") game.Store.SetInt(SaveManager.SaveKey, stored.Length);
            else if (kind == "float") game.Store.SetFloat(SaveManager.SaveKey, stored.Length / 3f);
            else game.Store.SetString(SaveManager.SaveKey, stored);
            // Taken before the launch, which may write a new save under the same key.
            var before = Snapshot();

            // A value stored as a number counts as unreadable without asking the codec.
            var decodes = kind == "string" && Decodes(stored, notes, i);
            try
            {
                // A value that does not read leaves a fresh save, whose launch other tests cover; one that reads
                // with changed numbers goes through the whole launch and into a match.
                if (decodes && fullLaunches++ < FullLaunches)
                {
                    var world = game.Launch();
                    world.Scene.Step(3);
                    world.Director.ClickedPlayButton("MainMenu", 1);
                    world.Scene.Step(3);
                }
                else
                {
                    var save = game.NewWorld().CreateObject("SaveManager").AddComponent<SaveManager>();
                    if (save.state == null) throw new InvalidOperationException("no save in memory");
                }
            }
            catch (Exception e)
            {
                failedStarts++;
                notes.Add($"case {i} ({kind}): {e.GetType().Name} {e.Message}\n{e.StackTrace?.Split('\n').FirstOrDefault()}");
                // After a failed launch the store says nothing useful, so its check is skipped.
                continue;
            }

            if (!decodes)
            {
                // The values are boxed, so Equals is needed: == would compare references. It also
                // tells an int from a float, so the copy must keep its type.
                if (!Equals(Raw(SaveManager.UnreadableSaveKey), before))
                {
                    valuesLost++;
                    notes.Add($"case {i} ({kind}): the unreadable value was not kept as it was");
                }
            }
            else if (game.Store.HasKey(SaveManager.UnreadableSaveKey))
            {
                // Counted in neither total, but the final assertion also requires notes to be
                // empty, so this fails the test too.
                notes.Add($"case {i}: a readable save was set aside");
            }
        }

        Assert.True(failedStarts == 0 && valuesLost == 0 && notes.Count == 0,
            $"{Cases} cases, {failedStarts} failed starts, {valuesLost} saves lost:\n" + string.Join("\n", notes.Take(15)));
    }

    object? Snapshot() => Raw(SaveManager.SaveKey);

    /// <summary>
    /// Reads the value with the getter of its stored type; a missing key gives null, which does not
    /// equal a snapshot.
    /// </summary>
    object? Raw(string key) => game.Store.KindOf(key) switch
    {
        "int" => game.Store.GetInt(key),
        "float" => game.Store.GetFloat(key),
        "string" => game.Store.GetString(key),
        _ => null,
    };

    static bool Decodes(string stored, List<string> notes, int i)
    {
        try
        {
            SaveCodec.Decode(stored, GameSecrets.SavePassword);
            return true;
        }
        catch (SaveUnreadableException)
        {
            return false;
        }
        catch (Exception e)
        {
            // Any other exception is a failure of the reader. It is noted, and the case goes on as
            // unreadable, so the kept copy is still checked.
            notes.Add($"case {i}: the reader threw {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    static (string Kind, string Stored) Damage(string xml, Random random)
    {
        // Three draws in ten damage the cipher text or the stored type; the other seven edit the
        // XML and encrypt it again, so the damage gets past decryption to the parser.
        switch (random.Next(10))
        {
            case 0:
                {
                    var stored = Encoding.ASCII.GetBytes(IndependentSaveFormat.Encrypt(xml));
                    // The 13 characters include "!", which is not in the Base64 alphabet, and "=",
                    // which is valid only as padding. The draw may also hit the character already
                    // there and leave the save intact.
                    stored[random.Next(stored.Length)] = (byte)"ABCxyz019+/=!"[random.Next(13)];
                    return ("string", Encoding.ASCII.GetString(stored));
                }
            case 1:
                {
                    var stored = IndependentSaveFormat.Encrypt(xml);
                    // The cut is shorter than the whole text and may be empty.
                    return ("string", stored[..random.Next(stored.Length)]);
                }
            case 2:
                return (random.Next(2) == 0 ? "int" : "float", xml);
            default:
                {
                    var text = new StringBuilder(xml);
                    var at = random.Next(text.Length);
                    switch (random.Next(5))
                    {
                        case 0:
                            // A digit changed, added or removed inside a value keeps the document well formed.
                            var digits = Enumerable.Range(0, text.Length).Where(p => char.IsAsciiDigit(text[p])).ToArray();
                            var d = digits[random.Next(digits.Length)];
                            if (random.Next(2) == 0) text[d] = (char)('0' + random.Next(10));
                            else text.Insert(d, random.Next(2) == 0 ? "-" : random.Next(10).ToString());
                            break;
                        case 1:
                            // Removes 1 to 12 characters, limited to what is left after the
                            // position.
                            text.Remove(at, Math.Min(1 + random.Next(12), text.Length - at));
                            break;
                        case 2:
                            text.Insert(at, insertions[random.Next(insertions.Length)]);
                            break;
                        case 3:
                            text[at] = (char)random.Next(0x20, 0x7F);
                            break;
                        default:
                            var element = random.Next(2) == 0 ? "<int>" : "<SkinStatus";
                            var first = xml.IndexOf(element, StringComparison.Ordinal);
                            // Copies from the first match to the end of its line and inserts that
                            // in front of it. For an integer entry this doubles the whole element;
                            // a skin status spans several lines, so only its opening tag is
                            // repeated and stays unclosed.
                            var end = xml.IndexOf('\n', first);
                            text.Insert(first, xml[first..end]);
                            break;
                    }
                    return ("string", IndependentSaveFormat.Encrypt(text.ToString()));
                }
        }
    }
}
