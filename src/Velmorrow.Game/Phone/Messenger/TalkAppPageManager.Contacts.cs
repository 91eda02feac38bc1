/*
 * Runs the address book and what opens from it: a contact's page, its Message and Call buttons,
 * the hidden stories and the story reader. RefreshContactsPage draws the saved contacts; tapping
 * one slides in a page that RefreshContactPersonPage fills and wires, and a story opened there
 * leads on to the reader. Contacts, second names and story finds live in the Phone save data, and
 * the pages are rebuilt from it. nowSpecialGuestId ties the pages together: it is set as a
 * contact's page slides in, and the chat page and the reader use it on their way back. The Init
 * methods must run before the pages are used, since they attach the buttons and fill the list of
 * silent contacts.
 */
using System.Globalization;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

// The address book, a contact's page with its Message and Call buttons, and the contact's hidden stories.
public sealed partial class TalkAppPageManager
{
    public const int StoryCost = 30;
    /// <summary>
    /// The wait between the press of Call and its armed action; the click mask stays up for the
    /// whole of it.
    /// </summary>
    public const float CallDelay = 2f;
    /// <summary>
    /// Shown in two cases: Message for a contact whose chat id has no table, and Call for a contact
    /// with nothing armed.
    /// </summary>
    public const string BotherHint = "没事就不要打扰人家了吧";
    public const string NewContactBanner = "发现新角色";
    public const string NewStoryBanner = "发现新故事";
    public const string StoryOpenedBanner = "解锁了新的故事";
    public const string DuplicateContactLog = "AddressBookUiManager 联系人重复添加";
    public const string UnknownContactLog = "AddressBookUiManager 联系人不存在";
    public const string DuplicateStoryLog = "故事重复添加";
    /// <summary>The opened story's name and title colour, (1, 169, 148).</summary>
    public static readonly Color OpenedStoryInk = Color.FromBytes(1, 169, 148);

    public Button? MessagePage_BtnContactPage;
    public Node? ContactsPage;
    public Button? ContactsPage_BtnMessagePage;
    public Button? ContactsPage_BtnExit;
    public RectTransform? ContactsPage_Content;
    public Template? ContactsPage_ContactsPerfab;
    public Button? ContactsPage_MinePerfab;
    /// <summary>
    /// The ids the address book draws. RefreshContactsPage only merges saved ids into it and sorts
    /// it, so an id stays here until ContactsPageInit starts a new list.
    /// </summary>
    public List<int> ContactsList = new();
    /// <summary>
    /// The drawn entries. Each node is named after its contact id, which is how GetContactPerfab
    /// finds it again.
    /// </summary>
    public List<Node> ContactsPerfabList = new();

    public Node? ContactPersonPage;
    public Button? ContactPersonPage_BtnExit;
    public Text? ContactPersonPage_Name;
    public Button? ContactPersonPage_BtnFace;
    public Button? ContactPersonPage_BtnMessage;
    public Button? ContactPersonPage_BtnCall;
    public RectTransform? StoryContent;
    public Template? StoryPerfab;
    public Text? StoryNumText;
    public List<Node> StoryList = new();
    /// <summary>
    /// Contacts whose page hides both Message and Call. It is empty until ContactPersonPageInit
    /// fills it, and an empty list would show the buttons for everyone.
    /// </summary>
    public List<int> CantContactContactsList = new();
    /// <summary>
    /// One armed action per contact id. Call takes it out when it runs, so it must be armed again
    /// for the next call.
    /// </summary>
    public Dictionary<int, Action> dicCallcallback = new();

    public Node? StoryPage;
    public Text? StoryText;

    private static DataModelController Tables => DataModelController.GetInstance;

    // ---- wiring ----

    private void ContactsPageInit()
    {
        MessagePage_BtnContactPage?.OnClick.AddListener(() =>
        {
            MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "OpenApp");
            RefreshContactsPage();
            ContactsPage?.SetActive(true);
            MessagePage?.SetActive(false);
        });
        ContactsPage_BtnMessagePage?.OnClick.AddListener(() =>
        {
            MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "OpenApp");
            RefreshMessagePage();
            MessagePage?.SetActive(true);
            ContactsPage?.SetActive(false);
        });
        ContactsPage_BtnExit?.OnClick.AddListener(() => OpenTalkApp(false));
        ContactsPage_MinePerfab?.OnClick.AddListener(() =>
        {
            MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "OpenApp");
            // AddContacts turns the player away, so the player's neutral expression is collected
            // here, on the first tap. It has to come before the page opens, because
            // ShowCollectionCount writes no number for an id without counts.
            if (!Phone.dicUnlockFaceCollection.ContainsKey(PlayerId)) AddNewFaceCollection(PlayerId, BiaoQingType.正常);
            OpenContactPersonPage(PlayerId, true);
        });
        // A new list rather than a refresh of the old one, since RefreshContactsPage adds to
        // ContactsList and does not clear it.
        ContactsList = new List<int>();
        ContactsPerfabList = new List<Node>();
        RefreshContactsPage();
    }

    private void ContactPersonPageInit()
    {
        ContactPersonPage_BtnExit?.OnClick.AddListener(() =>
        {
            // A true result from WrongBack uses up the press and the page stays open.
            if (WrongBack()) return;
            OpenContactPersonPage(nowSpecialGuestId, false);
        });
        // The player is on the list too, so the page opened from the player's own entry has no
        // Message or Call button.
        CantContactContactsList = [10, 30, 45, 50, 80, 100, 110, PlayerId];
    }

    private void StoryPageInit()
    {
        StoryPage?.FindChild("ExitButton")?.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            if (WrongBack()) return;
            // Only opening reads the story id, so 0 does for closing.
            OpenStoryPagePage(false, 0);
        });
    }

    /// <summary>Armed calls are chapter continuations: none outlives the chapter that armed it.</summary>
    private void DropCallCallbacks() => dicCallcallback.Clear();

    // ---- operations for chapter scripts ----

    /// <summary>Adds a character to the address book, with its neutral expression collected; 10000 (the player) is
    /// there already. A repeat, 0 or an id without a roster row is logged and changes nothing.</summary>
    public void AddContacts(int id)
    {
        // The player is not stored among the contacts; IsListed and the badge count add the player
        // separately.
        if (id == PlayerId) return;
        var phone = Phone;
        if (phone.UnlockContactsPersonId.Contains(id))
        {
            Runtime.Log.Info(DuplicateContactLog);
            return;
        }
        // Checked before anything is written, so an id the pages could not draw does not reach the
        // save from here.
        if (id == 0 || Tables.GetSpecialGuestDataItemByID(id) == null)
        {
            Runtime.Log.Warn(UnknownContactLog + "：" + id);
            return;
        }
        // The id goes in before RefreshContactsPage runs, because the page and the badge read the
        // saved list. Adding 20 to [10, 30] leaves [10, 20, 30].
        phone.UnlockContactsPersonId.Add(id);
        phone.UnlockContactsPersonId.Sort();
        AddNewFaceCollection(id, BiaoQingType.正常);
        SaveContro.SaveGame_System();
        AddAchievement(NewContactBanner);
        RefreshContactsPage();
    }

    /// <summary>Gives a contact the name the pages show from their next rebuild on.</summary>
    public void ChangeContactsName(int id, string NewName)
    {
        var phone = Phone;
        if (!phone.UnlockContactsPersonId.Contains(id))
        {
            Runtime.Log.Info(UnknownContactLog);
            return;
        }
        // NameOf puts this name before the roster name. A later call for the same contact
        // overwrites it.
        phone.ContactsUseSecondName[id] = NewName;
        SaveContro.SaveGame_System();
    }

    /// <summary>Arms the contact's Call button with a one-shot action, replacing an earlier one.</summary>
    public void AddContactsCallcallback(int SpecialGuestId, Action callBack) => dicCallcallback[SpecialGuestId] = callBack;

    /// <summary>Marks a hidden story found (once): it counts as new until its owner's page is seen.</summary>
    public void AddNewStory(int StoryPropId)
    {
        var phone = Phone;
        if (phone.UnlockStoryPropIdList.Contains(StoryPropId))
        {
            Runtime.Log.Info(DuplicateStoryLog);
            return;
        }
        // The first list records that the story was found; the second only that it is unseen, and
        // RefreshStories takes the id out of that one. Both are filled before the badge count,
        // which reads the second.
        phone.UnlockStoryPropIdList.Add(StoryPropId);
        phone.NewUnlockStoryPropIdList.Add(StoryPropId);
        FreshContactsRedPoint();
        AddAchievement(NewStoryBanner);
        SaveContro.SaveGame_System();
    }

    /// <summary>Presses the contact's address-book entry; nothing when it has none.</summary>
    public void OpenPersonPageByID(int specialGuestID) => GetContactPerfab(specialGuestID)?.GetComponent<Button>()?.Click();

    /// <summary>Opens a found story on <paramref name="newStoryPerfab"/> without the San cost (the prologue's tutorial).</summary>
    public void UnLockStoryByNovice(Node newStoryPerfab, int propId)
    {
        // Looked up before anything changes, so an unknown story leaves the node, the save and the
        // sounds alone.
        var row = Tables.GetStoryModelDataByID(propId);
        if (row == null)
        {
            Runtime.Log.Warn($"story {propId} has no row in \"{StoryModel.TableName}\"");
            return;
        }
        CommitUnlock(newStoryPerfab);
        // Recorded and saved before the animation starts, so a rebuild in the meantime already
        // draws the story as opened. This entry is not enough alone: RefreshStories looks at it
        // only for ids that are also in UnlockStoryPropIdList.
        Phone.UnlockStory.Add(propId);
        SaveContro.SaveGame_System();
        AddAchievement(StoryOpenedBanner);
        AnimateUnlock(newStoryPerfab, row);
    }

    /// <summary>The contacts badge: what the player can open and has not seen, new expressions and new stories of the
    /// player and of contacts (an item of anyone else counts once its owner becomes a contact).</summary>
    public void FreshContactsRedPoint()
    {
        // The player is counted here and skipped in the loop, so the player's expressions are not
        // added twice. With 2 new ones for the player, 1 for a contact and two new stories, one of
        // them owned by someone not listed, the badge is 2 + 1 + 1 = 4.
        var count = OpenableNewFaces(PlayerId);
        foreach (var id in Phone.UnlockContactsPersonId) if (id != PlayerId) count += OpenableNewFaces(id);
        count += Phone.NewUnlockStoryPropIdList.Distinct().Count(id => Tables.GetStoryModelDataByID(id) is { } row && IsListed(row.SpecialGuestID));
        RedPointSystem.GetInstance().SetInvoke(RedPointConst.talkappContacts, count);
    }

    private bool IsListed(int SpecialGuestId) => SpecialGuestId == PlayerId || Phone.UnlockContactsPersonId.Contains(SpecialGuestId);

    /// <summary>
    /// A story id without a row compares null with the contact id, which is false, so it marks
    /// nobody.
    /// </summary>
    private bool HasNewStory(int SpecialGuestId) =>
        Phone.NewUnlockStoryPropIdList.Any(id => Tables.GetStoryModelDataByID(id)?.SpecialGuestID == SpecialGuestId);

    /// <summary>
    /// Only a missing or null second name falls back to the roster name.
    /// </summary>
    private string NameOf(int SpecialGuestId, SpecialGuestModelData guest) =>
        Phone.ContactsUseSecondName.TryGetValue(SpecialGuestId, out var second) && second != null ? second : guest.gusetName;

    // ---- the address book ----

    /// <summary>Rebuilds the address book from the saved contacts, ascending, and the badges.</summary>
    public void RefreshContactsPage()
    {
        foreach (var id in Phone.UnlockContactsPersonId) if (!ContactsList.Contains(id)) ContactsList.Add(id);
        ContactsList.Sort();
        // The old nodes go before new ones are made, so the book does not show a contact twice.
        // Nodes already destroyed elsewhere are passed over.
        foreach (var entry in ContactsPerfabList) if (entry.IsAlive) entry.Destroy();
        ContactsPerfabList.Clear();
        foreach (var id in ContactsList)
        {
            // The player has a fixed button of their own, ContactsPage_MinePerfab, and gets no
            // entry in the list.
            if (id == 0 || id == PlayerId) continue;
            var guest = Tables.GetSpecialGuestDataItemByID(id);
            if (guest == null)
            {
                Runtime.Log.Warn($"contact {id} has no row in \"{SpecialGuestModelData.TableName}\"");
                // A contact without a roster row loses only its own entry; the rest of the book is
                // still drawn.
                continue;
            }
            AddContactPerfab(id, guest);
        }
        FreshContactsRedPoint();
        if (Phone.dicNewFaceCollection.ContainsKey(PlayerId))
            ContactsPage_MinePerfab?.Node.FindChild("RedPoint")?.SetActive(OpenableNewFaces(PlayerId) > 0);
    }

    private void AddContactPerfab(int SpecialGuestId, SpecialGuestModelData guest)
    {
        var entry = Instantiate(ContactsPage_ContactsPerfab, ContactsPage_Content);
        if (entry == null) return;
        // GetContactPerfab searches by this text, so both places must format the id in the same
        // way.
        entry.Name = SpecialGuestId.ToString(CultureInfo.InvariantCulture);
        ContactsPerfabList.Add(entry);
        if (entry.FindChild("name")?.GetComponent<Text>() is { } name) name.Content = NameOf(SpecialGuestId, guest);
        if (entry.FindChild("FaceIcon")?.GetComponent<Image>() is { } face && guest.gusetSprite.Length > 0)
            face.Sprite = ABContro?.LoadCommonRes<Sprite>(guest.gusetSprite);
        // One dot stands for either kind of news, an openable new expression or an unseen story.
        entry.FindChild("RedPoint")?.SetActive(OpenableNewFaces(SpecialGuestId) > 0 || HasNewStory(SpecialGuestId));
        entry.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "OpenApp");
            OpenContactPersonPage(SpecialGuestId, true);
        });
    }

    /// <summary>The address-book entry of a contact, found by its id; none when it has none.</summary>
    private Node? GetContactPerfab(int specialGuestID)
    {
        // OpenPersonPageByID relies on this lookup, so a contact can be opened by id only while
        // its entry is drawn.
        var name = specialGuestID.ToString(CultureInfo.InvariantCulture);
        return ContactsPerfabList.FirstOrDefault(e => e.IsAlive && e.Name == name);
    }

    // ---- a contact's page ----

    /// <summary>Slides a contact's page in over the address book (built first) or back out.</summary>
    public void OpenContactPersonPage(int SpecialGuestId, bool open)
    {
        if (ContactPersonPage == null || ContactsPage == null) return;
        if (open)
        {
            Slide(ContactPersonPage, ContactsPage, true, () =>
            {
                // Set before the page is built and cleared only when the slide out has ended.
                // While it is not 0, OpenChatPage puts the chat over this page instead of the chat
                // list, and leaving the reader rebuilds the page for this id.
                nowSpecialGuestId = SpecialGuestId;
                RefreshContactPersonPage(SpecialGuestId);
            }, null);
        }
        else Slide(ContactPersonPage, ContactsPage, false, RefreshContactsPage, () => nowSpecialGuestId = 0);
    }

    /// <summary>Rebuilds a contact's page: name, portrait and collection count, Message and Call, the stories.</summary>
    public void RefreshContactPersonPage(int SpecialGuestId)
    {
        // Without a roster row the method stops before it touches the page, so nothing is half
        // filled.
        var guest = Tables.GetSpecialGuestDataItemByID(SpecialGuestId);
        if (guest == null)
        {
            Runtime.Log.Warn($"contact {SpecialGuestId} has no row in \"{SpecialGuestModelData.TableName}\"");
            return;
        }
        if (ContactPersonPage_Name != null) ContactPersonPage_Name.Content = NameOf(SpecialGuestId, guest);
        var portrait = ContactPersonPage_BtnFace;
        if (portrait?.Node.GetComponent<Image>() is { } picture && guest.gusetSpriteB.Length > 0)
            picture.Sprite = ABContro?.LoadCommonRes<Sprite>(guest.gusetSpriteB);
        ShowCollectionCount(SpecialGuestId, guest);
        if (portrait != null)
        {
            // The same button serves every contact. Without the removal, a tap would also open the
            // collections of contacts shown earlier.
            portrait.OnClick.RemoveAllListeners();
            portrait.OnClick.AddListener(() =>
            {
                MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "PhotoClick");
                OpenFaceCollectionPage(SpecialGuestId, true);
            });
        }
        WireMessageAndCall(SpecialGuestId, guest);
        // The stories come before the badge and the save, because drawing them takes their ids off
        // the new list. If 3 stories are new and 2 belong to this contact, the badge then counts
        // at most the 1 left over, and the save keeps that state.
        RefreshStories(SpecialGuestId);
        FreshContactsRedPoint();
        SaveContro.SaveGame_System();
    }

    private void ShowCollectionCount(int SpecialGuestId, SpecialGuestModelData guest)
    {
        if (!Phone.dicUnlockFaceCollection.TryGetValue(SpecialGuestId, out var counts) || counts == null) return;
        var icon = ContactPersonPage?.FindChild("FaceIcon");
        icon?.FindChild("RedPoint")?.SetActive(OpenableNewFaces(SpecialGuestId) > 0);
        var threshold = ThresholdOf(SpecialGuestId);
        // An expression is collected once its count reaches the contact's threshold. With a
        // threshold of 3, counts of 5, 3 and 1 and 8 expressions in all, the text reads （2/8）.
        var collected = counts.Values.Count(c => c >= threshold);
        var total = ExpressionsOf(guest)?.dicBiaoQing.Count ?? 0;
        if (icon?.FindChild("FaceCollectNum")?.GetComponent<Text>() is { } num) num.Content = "（" + collected + "/" + total + "）";
    }

    private void WireMessageAndCall(int SpecialGuestId, SpecialGuestModelData guest)
    {
        var message = ContactPersonPage_BtnMessage;
        var call = ContactPersonPage_BtnCall;
        // A silent contact gets both buttons hidden and no new listeners. The next contact who can
        // be reached shows them again and replaces what they do.
        var silent = CantContactContactsList.Contains(SpecialGuestId);
        message?.Node.SetActive(!silent);
        call?.Node.SetActive(!silent);
        if (silent) return;
        if (message != null)
        {
            message.OnClick.RemoveAllListeners();
            message.OnClick.AddListener(() => Message(guest.PhoneChatId));
        }
        if (call != null)
        {
            call.OnClick.RemoveAllListeners();
            call.OnClick.AddListener(() => Call(SpecialGuestId));
        }
    }

    private void Message(int chat)
    {
        // Decided before a record is made, so a contact without a chat table leaves nothing in the
        // story save.
        if (!new ChatMessageTable().dicIdChatTableName.ContainsKey(chat))
        {
            AddNewHint(BotherHint);
            return;
        }
        if (!Story.dicUnlockChatMessage.TryGetValue(chat, out var record) || record == null)
        {
            // Only the record is created; the id does not go into UnlockChatMessageArray. The chat
            // therefore gains no list entry from this, and gets one when AddNewMessage queues a
            // paragraph for it.
            Story.dicUnlockChatMessage[chat] = new ChatMessageSaveData();
            SaveContro.SaveGame(null, "Default");
        }
        OpenChatPage(chat, true);
    }

    private void Call(int SpecialGuestId)
    {
        // Only a look: the action stays armed during the wait and is taken out at its end.
        if (!dicCallcallback.ContainsKey(SpecialGuestId))
        {
            AddNewHint(BotherHint);
            return;
        }
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "CallSB");
        ClickMask?.SetActive(true);
        Delay(CallDelay, () =>
        {
            // The mask comes down before the action is looked up, because DropCallCallbacks may
            // have removed it during the wait. What runs is the action armed at this moment, even
            // if it replaced the one armed at the press.
            ClickMask?.SetActive(false);
            // Disarmed before it runs, so an action that arms the next call keeps it.
            if (!dicCallcallback.Remove(SpecialGuestId, out var action)) return;
            action();
        });
    }

    // ---- the stories ----

    private void RefreshStories(int SpecialGuestId)
    {
        foreach (var entry in StoryList) if (entry.IsAlive) entry.Destroy();
        StoryList.Clear();
        var phone = Phone;
        int total = 0, unlocked = 0;
        foreach (var row in Tables.GetStoryModelData().Values)
        {
            if (row.SpecialGuestID != SpecialGuestId) continue;
            // Counted before the entry is made and before the found test, so stories still locked
            // are part of the total.
            total++;
            var entry = Instantiate(StoryPerfab, StoryContent);
            if (entry == null) continue;
            entry.Name = row.UnlockPropID.ToString(CultureInfo.InvariantCulture);
            StoryList.Add(entry);
            var icon = entry.FindChild("PropIcon")?.GetComponent<Image>();
            if (icon != null && row.PropSpriteName.Length > 0) icon.Sprite = ABContro?.LoadCommonRes<Sprite>(row.PropSpriteName);
            // A story not yet found keeps the look of the template and gets no button listener.
            if (!phone.UnlockStoryPropIdList.Contains(row.UnlockPropID)) continue;
            unlocked++;
            if (icon != null) icon.Color = Color.White;
            entry.FindChild("LockImage")?.SetActive(false);
            if (phone.UnlockStory.Contains(row.UnlockPropID)) ShowOpened(entry, row);
            else if (entry.FindChild("BtnUnlock") is { } unlock)
            {
                unlock.SetActive(true);
                var story = row;
                unlock.GetComponent<Button>()?.OnClick.AddListener(() => OpenWithSan(entry, story));
            }
            // Drawing a story counts as seeing it: the dot shows on this build and is gone on the
            // next, since the id has left the new list.
            if (phone.NewUnlockStoryPropIdList.RemoveAll(id => id == row.UnlockPropID) > 0) entry.FindChild("RedPoint")?.SetActive(true);
        }
        // The first number is the stories found, opened or not. Five rows with two found and one
        // of those opened give （2/5）.
        if (StoryNumText != null) StoryNumText.Content = "（<color=#2CB196>" + unlocked + "</color>/" + total + "）";
    }

    /// <summary>
    /// Sets at once the state that AnimateUnlock ends in, for stories opened before this build.
    /// </summary>
    private void ShowOpened(Node entry, StoryModel row)
    {
        var unlock = entry.FindChild("Unlock");
        if (unlock == null) return;
        unlock.SetActive(true);
        if (unlock.GetComponent<Image>() is { } image) image.Color = Color.White;
        FillOpened(unlock, row, OpenedStoryInk);
        if (unlock.FindChild("BtnWatchStory") is { } watch) watch.Rect.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>
    /// Shared by both ways to show an opened story: ShowOpened passes the full ink, AnimateUnlock
    /// the same ink with alpha 0 so the texts can fade in. Clearing the read button's listeners
    /// first keeps a repeated fill from opening the reader twice per tap.
    /// </summary>
    private void FillOpened(Node unlock, StoryModel row, Color ink)
    {
        if (unlock.FindChild("Name")?.GetComponent<Text>() is { } name)
        {
            name.Content = row.PropName;
            name.Color = ink;
        }
        if (unlock.FindChild("Discribe")?.GetComponent<Text>() is { } title)
        {
            title.Content = row.StoryName;
            title.Color = ink;
        }
        if (unlock.FindChild("BtnWatchStory")?.GetComponent<Button>() is { } watch)
        {
            watch.OnClick.RemoveAllListeners();
            var id = row.UnlockPropID;
            watch.OnClick.AddListener(() => OpenStoryPagePage(true, id));
        }
    }

    /// <summary>A tap on a found story's unlock button: 30 San (a refill first when short), then the opening animation.</summary>
    private void OpenWithSan(Node entry, StoryModel row)
    {
        var button = entry.FindChild("BtnUnlock")?.GetComponent<Button>();
        // Exactly 30 is enough and leaves 0; 29 asks for a refill and changes nothing yet.
        if (Game_San < StoryCost)
        {
            playerMemberContro?.ShowRechargePanel_San(() =>
            {
                // Presses the button again instead of opening directly, so the balance is tested
                // and charged by the usual path. The button may have gone with a page rebuild
                // while the refill panel was up, hence the check that it is alive.
                if (Game_San >= StoryCost && button is { IsAlive: true }) button.Click();
            });
            return;
        }
        // Comes before the charge: with its listeners removed, a second tap on the button cannot
        // take another 30.
        CommitUnlock(entry);
        Game_San -= StoryCost;
        if (button != null) gameManager?.GetConsumePanel?.ShowConsume_San(StoryCost, button.Node);
        Phone.UnlockStory.Add(row.UnlockPropID);
        SaveContro.SaveGame_System();
        AddAchievement(StoryOpenedBanner);
        AnimateUnlock(entry, row);
    }

    /// <summary>Committed: the click sound, the unlock button deaf to further taps, the new mark gone.</summary>
    private void CommitUnlock(Node entry)
    {
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "ChooseClick");
        // The button stays visible while it swells and fades for half a second, so hiding it later
        // would not stop taps in that time.
        entry.FindChild("BtnUnlock")?.GetComponent<Button>()?.OnClick.RemoveAllListeners();
        entry.FindChild("RedPoint")?.SetActive(false);
    }

    /// <summary>The unlock button swells and fades, the opened panel fades in at 0.7 s, its texts at 1 s, then the
    /// read button grows.</summary>
    private void AnimateUnlock(Node entry, StoryModel row)
    {
        var button = entry.FindChild("BtnUnlock");
        var unlock = entry.FindChild("Unlock");
        var unlockImage = unlock?.GetComponent<Image>();
        var texts = new[] { unlock?.FindChild("Name")?.GetComponent<Text>(), unlock?.FindChild("Discribe")?.GetComponent<Text>() };
        var watch = unlock?.FindChild("BtnWatchStory");
        var sequence = Runtime.Tweens.Sequence(entry);
        if (button != null)
        {
            sequence.Insert(0, button.Rect.ScaleTo(1.2f, 0.5));
            if (button.GetComponent<Image>() is { } image) sequence.Insert(0, image.FadeTo(0, 0.5));
        }
        // Runs when the button has faded. The panel gets its transparent picture, transparent
        // texts and zero-sized read button before it is activated, so the finished panel does not
        // flash up ahead of the fades.
        sequence.InsertCallback(0.5, () =>
        {
            button?.SetActive(false);
            if (unlock == null) return;
            if (unlockImage != null) unlockImage.Color = Color.White with { A = 0 };
            FillOpened(unlock, row, OpenedStoryInk with { A = 0 });
            if (watch != null) watch.Rect.LocalScale = System.Numerics.Vector3.Zero;
            unlock.SetActive(true);
        });
        // The parts overlap on purpose of their start times: panel 0.7 to 1.2, texts 1.0 to 1.5,
        // read button 1.5 to 1.8, which ends the sequence.
        if (unlockImage != null) sequence.Insert(0.7, unlockImage.FadeTo(1, 0.5));
        foreach (var text in texts) if (text != null) sequence.Insert(1, text.FadeTo(1, 0.5));
        if (watch != null) sequence.Insert(1.5, watch.Rect.ScaleTo(1, 0.3));
    }

    // ---- the reader ----

    /// <summary>Slides the reader in over the contact page with the story, or back out (the contact page rebuilt).</summary>
    public void OpenStoryPagePage(bool open, int StoryId)
    {
        if (StoryPage == null || ContactPersonPage == null) return;
        // The way back depends on nowSpecialGuestId still holding the contact whose page lies
        // under the reader.
        if (open) Slide(StoryPage, ContactPersonPage, true, () => RefreshStoryPage(StoryId), null);
        else Slide(StoryPage, ContactPersonPage, false, () => RefreshContactPersonPage(nowSpecialGuestId), null);
    }

    /// <summary>The story's title and text; every letter "n" of the text is a line break.</summary>
    public void RefreshStoryPage(int StoryId)
    {
        // An id without a row leaves the title and text on the page as they were.
        var row = Tables.GetStoryModelDataByID(StoryId);
        if (row == null)
        {
            Runtime.Log.Warn($"story {StoryId} has no row in \"{StoryModel.TableName}\"");
            return;
        }
        if (StoryPage?.FindChild("Name")?.GetComponent<Text>() is { } name) name.Content = row.StoryName;
        // The match is on the lowercase letter alone: "AnB" becomes A and B on two lines, while a
        // capital N is kept.
        if (StoryText != null) StoryText.Content = row.StoryString.Replace('n', '\n');
    }
}
