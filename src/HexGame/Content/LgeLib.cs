/*
 * Stores the game's built-in interface texts as static dictionaries, one per text, each mapping a
 * language name to its wording. Make fills every dictionary from ten positional strings, so all of
 * them have the same ten keys. Callers either index a dictionary directly, which throws
 * KeyNotFoundException for an unknown name, or go through Get, which falls back to English;
 * neither fills the {n} markers. Static fields are initialised in textual order, so All, which
 * collects the dictionaries under their field names, has to stay below every field it lists or it
 * would capture null.
 */
namespace HexGame.Content;

/// <summary>
/// The built-in dynamic texts, each in all ten languages, read as <c>LgeLib.Score[AppParam.Lge]</c>.
/// {0} to {3} are filled by the caller; \n is a line break; [color] and similar markup passes through.
/// </summary>
public static class LgeLib
{
    /// <summary>
    /// {0} is the score reached in the round: with 120 the English text becomes "You only played
    /// 120 points in this game!". The marker stands at a different place in each sentence, so the
    /// number has to be put in through it and not joined on at the end.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> ScoreContext = Make(
        "You only played {0} points in this game!",
        "您本局只玩到{0}分!",
        "您本局只玩到{0}分!",
        "Вы сыграли только {0} очков в этой игре!",
        "Vous n'avez joué que {0} points dans ce jeu!",
        "¡Solo jugaste {0} puntos en este juego!",
        "このゲームでは{0}ポイントしかプレイしませんでした！",
        "لقد لعبت فقط {0} نقطة في هذه اللعبة!",
        "이 게임에서 {0} 포인트 만 플레이했습니다!",
        "Você jogou apenas {0} pontos neste jogo!");

    /// <summary>
    /// Two lines in all ten languages, split by one \n: first what to press, then what it gives.
    /// {0} is the score the next round starts from; it ends the English line but falls mid-sentence
    /// in Chinese, Japanese and Korean.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> ScoreDesc = Make(
        "Click the button\nThe next round score can start from {0}",
        "点击按钮\n下一局分数可以从{0}开始",
        "點擊按鈕\n下一局分數可以從{0}開始",
        "Нажмите кнопку\nСледующая игра начнётся со счётом {0}",
        "Cliquez sur le bouton\nLa prochaine partie pourra commencer à {0} points",
        "Haz clic en el botón\nLa próxima partida podrá empezar con {0} puntos",
        "ボタンをクリック\n次のゲームを{0}点からスタートできます",
        "انقر على الزر\nيمكن أن تبدأ الجولة التالية بنتيجة {0}",
        "버튼을 클릭하세요\n다음 판을 {0}점부터 시작할 수 있습니다",
        "Clique no botão\nA próxima partida poderá começar com {0} pontos");

    /// <summary>
    /// All takes its key from the field name by nameof and compares ordinally, so this text is
    /// found there as "feedback" and not as "Feedback". Renaming the field also changes that key.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> feedback = Make(
        "feedback",
        "问题反馈",
        "問題回報",
        "Обратная связь",
        "Commentaires",
        "Comentarios",
        "フィードバック",
        "ملاحظات",
        "피드백",
        "Feedback");

    /// <summary>
    /// The sentence speaks of a horizontal line and of content below it, but neither is in the
    /// string. It makes sense only when placed above such a line in the composed mail, so a change
    /// to that layout needs a change in all ten texts.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> email = Make(
        "Do not modify the content below the horizontal line, thank you",
        "横线下面的内容不要修改，谢谢",
        "橫線下面的內容請勿修改，謝謝",
        "Пожалуйста, не изменяйте текст под чертой, спасибо",
        "Merci de ne pas modifier le contenu sous la ligne horizontale",
        "No modifiques el contenido debajo de la línea horizontal, gracias",
        "横線より下の内容は変更しないでください。よろしくお願いします",
        "يرجى عدم تعديل المحتوى أسفل الخط الأفقي، شكرًا لك",
        "가로선 아래의 내용은 수정하지 마세요. 감사합니다",
        "Não altere o conteúdo abaixo da linha horizontal, obrigado");

    // Short: the banner shows them on one line.
    public static readonly IReadOnlyDictionary<string, string> SaveRestored = Make(
        "Save restored from a backup",
        "存档已从备份恢复",
        "存檔已從備份還原",
        "Сохранение восстановлено из копии",
        "Sauvegarde restaurée (copie)",
        "Partida restaurada de una copia",
        "セーブをバックアップから復元しました",
        "تمت استعادة الحفظ من نسخة احتياطية",
        "백업에서 저장 데이터를 복원했습니다",
        "Jogo restaurado de uma cópia");

    /// <summary>
    /// Differs from SaveRestored in what the player has left: here progress begins anew, there a
    /// backup copy was used. Swapping the two would tell the player the wrong outcome. There is no
    /// marker to fill and no \n, which would break the single banner line.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> SaveLost = Make(
        "Save was damaged: starting afresh",
        "存档已损坏：重新开始",
        "存檔已損壞：重新開始",
        "Сохранение повреждено: новая игра",
        "Sauvegarde abîmée : on recommence",
        "Partida dañada: empieza de nuevo",
        "セーブが破損：最初から始めます",
        "الحفظ تالف: بداية جديدة",
        "저장 데이터 손상: 새로 시작합니다",
        "Jogo salvo danificado: recomeço");

    /// <summary>
    /// Tells that writing fails, while SaveRestored and SaveLost are about what was read. Most of
    /// the texts name two causes, a full disk or one that cannot be written; French, Spanish and
    /// Portuguese cut this to "(disk)" to stay short, so a longer wording there may not fit the
    /// banner line.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> SaveFailing = Make(
        "Cannot save: disk full or locked",
        "无法保存：磁盘已满或只读",
        "無法儲存：磁碟已滿或唯讀",
        "Не сохраняется: диск полон/защищён",
        "Sauvegarde impossible (disque)",
        "No se puede guardar (disco)",
        "保存できません：容量不足か書込禁止",
        "تعذر الحفظ: القرص ممتلئ أو مقفل",
        "저장 불가: 용량 부족 또는 쓰기 금지",
        "Não foi possível salvar (disco)");

    /// <summary>
    /// Simplified and Traditional Chinese share the same word here, yet both must be passed:
    /// leaving one out would shift the later arguments, and the call would no longer compile with
    /// nine strings.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Share = Make(
        "Share",
        "分享",
        "分享",
        "Поделиться",
        "Partager",
        "Compartir",
        "シェア",
        "مشاركة",
        "공유",
        "Compartilhar");

    /// <summary>
    /// {0} is a place on the leaderboard, not a name or a score. With 12 the Chinese text reads
    /// "超越第12名" and the Portuguese one "Você ultrapassou o 12º lugar"; the ordinal signs are
    /// already in the strings, so pass the bare number.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> beyond = Make(
        "Beyond {0}",
        "超越第{0}名",
        "超越第{0}名",
        "Вы обогнали игрока №{0}",
        "Vous avez dépassé le n° {0}",
        "Superaste al n.º {0}",
        "{0}位を追い抜きました",
        "لقد تجاوزت المركز {0}",
        "{0}위를 추월했습니다",
        "Você ultrapassou o {0}º lugar");

    /// <summary>
    /// The IQ figure 130 is written into each translation and is not a marker, so changing it means
    /// editing all ten strings. The text says "this level" without naming one, so it relies on
    /// being shown or sent together with the level it means.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> shareContent = Make(
        "It is said that IQ 130 talents can pass this level!",
        "据说IQ 130的人才可以过了这个关卡!",
        "據說IQ 130的人才可以過了這個關卡!",
        "Говорят, этот уровень под силу только людям с IQ 130!",
        "On dit que seuls les génies avec un QI de 130 réussissent ce niveau !",
        "¡Dicen que solo alguien con un CI de 130 puede superar este nivel!",
        "IQ130の人だけがこのステージをクリアできるらしい！",
        "يقال إن أصحاب معدل الذكاء 130 فقط يستطيعون اجتياز هذا المستوى!",
        "IQ 130인 사람만 이 레벨을 통과할 수 있다고 합니다!",
        "Dizem que só quem tem QI 130 consegue passar desta fase!");

    /// <summary>
    /// "Previous" means the player one place higher in the ranking, not an earlier one in time; the
    /// Russian and Japanese texts say "above" outright. PREVIOUS is the shorter label for the same
    /// idea.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> UpScore = Make(
        "Previous one on the leaderboard",
        "排行榜前一名",
        "排行榜前一名",
        "Игрок выше в рейтинге",
        "Joueur juste devant au classement",
        "El anterior en la clasificación",
        "ランキングで1つ上のプレイヤー",
        "المتقدم عليك في لوحة الصدارة",
        "순위표 바로 위 플레이어",
        "O anterior no ranking");

    /// <summary>
    /// The brackets belong to the visible text and are not a markup tag like [color]. Chinese and
    /// Japanese use the full-width 【】 instead of square brackets, so code should not look for "["
    /// to recognise this text.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> PHB = Make(
        "[View]",
        "【查看】",
        "【查看】",
        "[Смотреть]",
        "[Voir]",
        "[Ver]",
        "【見る】",
        "[عرض]",
        "[보기]",
        "[Ver]");

    /// <summary>
    /// Ends with its colon and has no marker, so the rank number is not part of this string. No
    /// space follows the colon either; any gap before the number has to come from where it is
    /// shown.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Rank = Make(
        "Current global ranking:",
        "当前全球排名:",
        "當前全球排名:",
        "Текущее место в мире:",
        "Classement mondial actuel :",
        "Clasificación mundial actual:",
        "現在の世界ランキング:",
        "الترتيب العالمي الحالي:",
        "현재 전 세계 순위:",
        "Classificação mundial atual:");

    /// <summary>
    /// A heading only, with no marker for the hint itself. Most translations are singular ("PISTA",
    /// "DICA"), so they suit a single hint better than a list. The capitals are typed into the
    /// strings, not produced by code here.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> TIPS = Make(
        "TIPS",
        "提示",
        "提示",
        "ПОДСКАЗКА",
        "INDICE",
        "PISTA",
        "ヒント",
        "تلميح",
        "힌트",
        "DICA");

    /// <summary>
    /// The field name does not match the wording: English shows "Challenge" and Russian "Начать"
    /// (start). Search for the field name, not for "Play now", when tracing where a label comes
    /// from.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> PlayNow = Make(
        "Challenge",
        "挑战",
        "挑戰",
        "Начать",
        "Défi",
        "Desafiar",
        "挑戦",
        "تحدٍّ",
        "도전",
        "Desafiar");

    /// <summary>
    /// The action for a reward still to be taken; Claimed is the state afterwards. Several
    /// languages use one verb for both, such as "Recibir" and "Recibido", so a new wording here
    /// should be matched there.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Claim = Make(
        "Claim",
        "领取",
        "領取",
        "получить",
        "Recevoir",
        "Recibir",
        "受け取る",
        "تسلم",
        "받기",
        "Receber");

    /// <summary>
    /// Task_ returns this same dictionary, so an edit here changes the text under both names, while
    /// All lists it once, as "Task". Within this class the simple name Task means this field and
    /// not the .NET Task type.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Task = Make(
        "TASK",
        "任务",
        "任務",
        "ЗАДАНИЯ",
        "MISSIONS",
        "MISIONES",
        "ミッション",
        "المهام",
        "미션",
        "MISSÕES");

    /// <summary>The task button's text under the name the bottom bar's gift button uses; the same texts as <see cref="Task"/>.</summary>
    public static IReadOnlyDictionary<string, string> Task_ => Task;

    /// <summary>Each language's own name, shown on the settings window's language button.</summary>
    public static readonly IReadOnlyDictionary<string, string> Lge = Make(
        "English",
        "简体中文",
        "繁體中文",
        "русский",
        "Le français",
        "Espanol",
        "日本語",
        "عربي",
        "한국어",
        "Português");

    /// <summary>
    /// The Chinese texts say "not open for now", so the label stands for something that is not
    /// available yet rather than something closed for good. Keep that sense when rewording a
    /// translation.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> NotOpen = Make(
        "NOT OPEN",
        "暂未开放",
        "暫未開放",
        "НЕ ОТКРЫТО",
        "PAS OUVERTE",
        "NO ABIERTO",
        "開いていません",
        "ليس مفتوح",
        "열려 있지 않음",
        "NÃO ABERTO");

    /// <summary>
    /// The English word is plural, but French, Spanish and Portuguese use the singular, since each
    /// text is a label of its own and not a word-for-word rendering. Capitals are part of the
    /// strings.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> CLASSICS = Make(
        "CLASSICS",
        "经典",
        "經典",
        "КЛАССИКА",
        "CLASSIQUE",
        "CLÁSICO",
        "クラシック",
        "كلاسيكي",
        "클래식",
        "CLÁSSICO");

    /// <summary>
    /// The shown word is "Puzzle" in English and French alike, while the field and its key in All
    /// say JIGSAW. Equal texts in two languages mean that the language cannot be told from the
    /// text.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> JIGSAW = Make(
        "Puzzle",
        "拼图",
        "拼圖",
        "Пазл",
        "Puzzle",
        "Puzle",
        "パズル",
        "أحجية",
        "퍼즐",
        "Quebra-cabeça");

    /// <summary>
    /// Shown as "Arcade", a word the field name does not hint at. Chinese and Arabic add their word
    /// for "mode"; English, French, Spanish and Portuguese all use the bare "Arcade".
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> ToolsModel = Make(
        "Arcade",
        "街机模式",
        "街機模式",
        "Аркада",
        "Arcade",
        "Arcade",
        "アーケード",
        "وضع الأركيد",
        "아케이드",
        "Arcade");

    /// <summary>
    /// A short label for the player ranked one place above, as UpScore says in full: Russian reads
    /// "ahead" and Japanese "one above". It is not a "back" or "previous page" caption, so do not
    /// reuse it for one.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> PREVIOUS = Make(
        "PREVIOUS",
        "前一名",
        "前一名",
        "ВПЕРЕДИ",
        "PRÉCÉDENT",
        "ANTERIOR",
        "1つ上",
        "السابق",
        "이전 순위",
        "ANTERIOR");

    /// <summary>
    /// Only the caption: it has no marker, so the number is shown apart from it. ScoreContext is
    /// the one to use for a sentence that includes the score.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Score = Make(
        "SCORE",
        "得分",
        "得分",
        "СЧЁТ",
        "SCORE",
        "PUNTOS",
        "スコア",
        "النقاط",
        "점수",
        "PONTOS");

    /// <summary>
    /// The caption for the highest score; Chinese and Korean say so in full, the others use a word
    /// like "best" or "record". Like Score, it leaves out the number itself.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Best = Make(
        "BEST",
        "最高分",
        "最高分",
        "РЕКОРД",
        "RECORD",
        "RÉCORD",
        "ベスト",
        "الأفضل",
        "최고 점수",
        "RECORDE");

    /// <summary>
    /// One \n in every language splits this into the action and the goal, so the label needs room
    /// for two lines. Dropping the \n in one translation would leave a single long line in that
    /// language alone.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Please = Make(
        "Move the square to the board,\nPursue higher scores!",
        "移动方块到棋盘上,\n追求更高的分数!",
        "移動方塊到棋盤上,\n追求更高的分數!",
        "Перемещайте фигуры на поле,\nнабирайте всё больше очков!",
        "Placez les pièces sur le plateau,\nvisez des scores toujours plus hauts !",
        "Mueve las piezas al tablero,\n¡consigue puntuaciones más altas!",
        "ブロックを盤面に置いて、\nハイスコアを目指そう！",
        "حرّك القطع إلى اللوحة،\nواسعَ إلى نقاط أعلى!",
        "블록을 보드로 옮겨\n더 높은 점수에 도전하세요!",
        "Mova as peças para o tabuleiro,\nbusque pontuações mais altas!");

    /// <summary>
    /// Sends the player to a position that is marked on the board, unlike YindaoLabOne, which
    /// leaves the choice of place open. Show it only while such a marked position is visible, or
    /// the sentence points at nothing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> MoveBlock = Make(
        "Move the block to the prompt position!",
        "将块移动到提示位置！",
        "將塊移動到提示位置！",
        "Переместите фигуру в указанное место!",
        "Déplacez la pièce à l'endroit indiqué !",
        "¡Mueve la pieza a la posición indicada!",
        "ブロックを指定の位置に動かしてください！",
        "حرّك القطعة إلى الموضع المشار إليه!",
        "블록을 표시된 위치로 옮기세요!",
        "Mova a peça para a posição indicada!");

    /// <summary>
    /// Adds to MoveBlock that the next step follows once the move is done. It is much longer and
    /// has no \n, so a label sized for MoveBlock has to wrap or shrink it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> MoveBlockStep2 = Make(
        "Move the block to the prompt position, go to the next step after the operation is completed",
        "将块移动到提示位置， 操作完成后进入到下一步！",
        "將塊移動到提示位置， 操作完成後進入到下一步！",
        "Переместите фигуру в указанное место, затем начнётся следующий шаг",
        "Déplacez la pièce à l'endroit indiqué pour passer à l'étape suivante",
        "Mueve la pieza a la posición indicada para pasar al siguiente paso",
        "ブロックを指定の位置に動かすと、次のステップに進みます",
        "حرّك القطعة إلى الموضع المشار إليه، ثم تنتقل إلى الخطوة التالية",
        "블록을 표시된 위치로 옮기면 다음 단계로 넘어갑니다",
        "Mova a peça para a posição indicada para passar à próxima etapa");

    /// <summary>
    /// Here the player clicks the bomb itself, whereas the MoveBlock texts ask for a piece to be
    /// moved. The key in All is "ClickBom", spelled exactly as the field.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> ClickBom = Make(
        "Click the bomb to blow up the cube!",
        "点击炸弹，炸掉方块！",
        "點擊炸彈，炸掉方塊！",
        "Нажмите на бомбу, чтобы взорвать блоки!",
        "Cliquez sur la bombe pour faire exploser les blocs !",
        "¡Haz clic en la bomba para hacer estallar los bloques!",
        "爆弾をクリックしてブロックを爆破しよう！",
        "انقر على القنبلة لتفجير المكعبات!",
        "폭탄을 클릭해 블록을 터뜨리세요!",
        "Clique na bomba para explodir os blocos!");

    /// <summary>
    /// {0} is the day's number, and the words around it depend on the language: 3 gives "Day 3",
    /// "第3天" and "3일차". Adding the number after a translated "Day" would therefore fail in the
    /// Asian languages.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Day = Make(
        "Day {0}",
        "第{0}天",
        "第{0}天",
        "День {0}",
        "Jour {0}",
        "Día {0}",
        "{0}日",
        "اليوم {0}",
        "{0}일차",
        "Dia {0}");

    // {0} carries the coin icon and the amount, {1} opens the second line's colour and {3} closes it.
    public static readonly IReadOnlyDictionary<string, string> UnlockLab = Make(
        "You need{0}more to unlock this package!{1}Or spend {2} to unlock it!{3}",
        "你需要{0}来解锁关卡包!{1}或者花费{2}来开启他!{3}",
        "你需要{0}來解鎖關卡包!{1}或者花費{2}來開啟它!{3}",
        "Нужно ещё{0}для открытия набора!{1}Или потратьте {2}, чтобы открыть его сразу!{3}",
        "Il vous faut encore{0}pour débloquer ce pack !{1}Ou dépensez {2} pour l'ouvrir !{3}",
        "¡Necesitas{0}más para desbloquear este paquete!{1}¡O gasta {2} para abrirlo!{3}",
        "このパックを解放するには、あと{0}必要です！{1}または{2}を使って解放しよう！{3}",
        "تحتاج إلى{0}إضافية لفتح هذه الحزمة!{1}أو أنفق {2} لفتحها!{3}",
        "이 팩을 잠금 해제하려면{0}더 필요합니다!{1}또는 {2}을(를) 사용해 잠금 해제하세요!{3}",
        "Você precisa de mais{0}para desbloquear este pacote!{1}Ou gaste {2} para abri-lo!{3}");

    /// <summary>The unlock dialog: {0} the whole price in coins, {2} the price left when a video pays the fee; {1} and {3} wrap the second line.</summary>
    public static readonly IReadOnlyDictionary<string, string> UnlockPrice = Make(
        "Unlock this pack for {0}!{1}Or watch a video and pay only {2}.{3}",
        "花费{0}解锁这个关卡包！{1}或者观看视频，只需支付{2}。{3}",
        "花費{0}解鎖這個關卡包！{1}或者觀看影片，只需支付{2}。{3}",
        "Откройте этот набор за {0}!{1}Или посмотрите видео и заплатите всего {2}.{3}",
        "Débloquez ce pack pour {0} !{1}Ou regardez une vidéo et payez seulement {2}.{3}",
        "¡Desbloquea este paquete por {0}!{1}O mira un vídeo y paga solo {2}.{3}",
        "{0}でこのパックを解放しよう！{1}または動画を見れば{2}だけで解放できます。{3}",
        "افتح هذه الحزمة مقابل {0}!{1}أو شاهد فيديو وادفع {2} فقط.{3}",
        "{0}에 이 팩을 잠금 해제하세요!{1}또는 동영상을 보고 {2}만 내세요.{3}",
        "Desbloqueie este pacote por {0}!{1}Ou assista a um vídeo e pague só {2}.{3}");

    /// <summary>
    /// Asks for any fitting place and not a marked one, which is the difference from MoveBlock. No
    /// marker and no line break, so the string can be shown just as it is read.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> YindaoLabOne = Make(
        "Move Block To Suitable location!",
        "将块移动到合适的位置！",
        "將塊移動到合適的位置！",
        "Переместите фигуру в подходящее место!",
        "Placez la pièce au bon endroit !",
        "¡Mueve la pieza a un lugar adecuado!",
        "ブロックを適切な位置に動かそう！",
        "حرّك القطعة إلى المكان المناسب!",
        "블록을 알맞은 위치로 옮기세요!",
        "Mova a peça para um local adequado!");

    /// <summary>
    /// States the aim, filling the whole board, where YindaoLabOne explains only the single move.
    /// Keep the two distinct when rewording, or the player loses one of the two hints.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> YindaoLabTwo = Make(
        "Move block to fill up board!",
        "移动块来填充面板！",
        "移動塊來填充面板！",
        "Перемещайте фигуры, чтобы заполнить поле!",
        "Déplacez les pièces pour remplir le plateau !",
        "¡Mueve las piezas para llenar el tablero!",
        "ブロックを動かして盤面を埋めよう！",
        "حرّك القطع لملء اللوحة!",
        "블록을 옮겨 보드를 채우세요!",
        "Mova as peças para preencher o tabuleiro!");

    /// <summary>
    /// The state after Claim: the reward has already been received. It is a finished form in every
    /// language, so it does not work as a caption for a button that still does something.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Claimed = Make(
        "Received",
        "已领取",
        "已領取",
        "Получено",
        "Reçu",
        "Recibido",
        "受取済み",
        "تم الاستلام",
        "수령 완료",
        "Recebido");

    /// <summary>
    /// Names one cause, a missing mail app, and what to do about it. It would mislead as a general
    /// message for a mail that failed for another reason.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> EmailError = Make(
        "You need to install Mail App",
        "您需要安装邮件App",
        "您需要安裝郵件App",
        "Нужно установить почтовое приложение",
        "Vous devez installer une application de messagerie",
        "Necesitas instalar una aplicación de correo",
        "メールアプリをインストールしてください",
        "تحتاج إلى تثبيت تطبيق بريد",
        "메일 앱을 설치해야 합니다",
        "Você precisa instalar um aplicativo de e-mail");

    // Told when a call to the desktop or the phone did not work; {0} is the address, for opening it by hand.
    public static readonly IReadOnlyDictionary<string, string> OpenFailed = Make(
        "Could not open:\n{0}",
        "无法打开：\n{0}",
        "無法開啟：\n{0}",
        "Не удалось открыть:\n{0}",
        "Impossible d'ouvrir :\n{0}",
        "No se pudo abrir:\n{0}",
        "開けませんでした：\n{0}",
        "تعذّر الفتح:\n{0}",
        "열 수 없습니다:\n{0}",
        "Não foi possível abrir:\n{0}");

    /// <summary>
    /// Unlike OpenFailed it has no {0}, so the text that could not be copied is not repeated to the
    /// player. Passing an argument to a format call would simply leave it unused.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> CopyFailed = Make(
        "Could not copy to the clipboard",
        "无法复制到剪贴板",
        "無法複製到剪貼簿",
        "Не удалось скопировать в буфер обмена",
        "Impossible de copier dans le presse-papiers",
        "No se pudo copiar al portapapeles",
        "クリップボードにコピーできませんでした",
        "تعذّر النسخ إلى الحافظة",
        "클립보드에 복사할 수 없습니다",
        "Não foi possível copiar para a área de transferência");

    /// <summary>
    /// The success message that pairs with CopyFailed; show it only after the copy has worked,
    /// since the wording states a finished fact.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Copied = Make(
        "Copied to the clipboard",
        "已复制到剪贴板",
        "已複製到剪貼簿",
        "Скопировано в буфер обмена",
        "Copié dans le presse-papiers",
        "Copiado al portapapeles",
        "クリップボードにコピーしました",
        "تم النسخ إلى الحافظة",
        "클립보드에 복사했습니다",
        "Copiado para a área de transferência");

    /// <summary>
    /// Says only that a screen did not open, with neither its name nor a cause. Anything needed to
    /// find out which one failed has to be recorded elsewhere.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> WindowFailed = Make(
        "This screen could not be opened",
        "无法打开此界面",
        "無法開啟此畫面",
        "Не удалось открыть этот экран",
        "Impossible d'ouvrir cet écran",
        "No se pudo abrir esta pantalla",
        "この画面を開けませんでした",
        "تعذّر فتح هذه الشاشة",
        "이 화면을 열 수 없습니다",
        "Não foi possível abrir esta tela");

    // One line in the banner at the first key the player presses.
    public static readonly IReadOnlyDictionary<string, string> KeyHelp = Make(
        "Arrows/Tab move · Enter drop · Esc back",
        "方向键/Tab移动 · Enter放下 · Esc返回",
        "方向鍵/Tab移動 · Enter放下 · Esc返回",
        "Стрелки/Tab · Enter: ход · Esc: назад",
        "Flèches/Tab · Entrée : poser · Échap",
        "Flechas/Tab · Intro: soltar · Esc",
        "矢印/Tabで移動 · Enterで置く · Escで戻る",
        "الأسهم/Tab تحريك · Enter وضع · Esc رجوع",
        "화살표/Tab 이동 · Enter 놓기 · Esc 뒤로",
        "Setas/Tab mover · Enter soltar · Esc");

    /// <summary>Every dictionary by its key name, in the order above (for checks and tools).</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> All =
        new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal)
        {
            [nameof(ScoreContext)] = ScoreContext,
            [nameof(ScoreDesc)] = ScoreDesc,
            [nameof(feedback)] = feedback,
            [nameof(email)] = email,
            [nameof(Share)] = Share,
            [nameof(beyond)] = beyond,
            [nameof(shareContent)] = shareContent,
            [nameof(UpScore)] = UpScore,
            [nameof(PHB)] = PHB,
            [nameof(Rank)] = Rank,
            [nameof(TIPS)] = TIPS,
            [nameof(PlayNow)] = PlayNow,
            [nameof(Claim)] = Claim,
            [nameof(Task)] = Task,
            [nameof(Lge)] = Lge,
            [nameof(NotOpen)] = NotOpen,
            [nameof(CLASSICS)] = CLASSICS,
            [nameof(JIGSAW)] = JIGSAW,
            [nameof(ToolsModel)] = ToolsModel,
            [nameof(PREVIOUS)] = PREVIOUS,
            [nameof(Score)] = Score,
            [nameof(Best)] = Best,
            [nameof(Please)] = Please,
            [nameof(MoveBlock)] = MoveBlock,
            [nameof(MoveBlockStep2)] = MoveBlockStep2,
            [nameof(ClickBom)] = ClickBom,
            [nameof(Day)] = Day,
            [nameof(UnlockLab)] = UnlockLab,
            [nameof(UnlockPrice)] = UnlockPrice,
            [nameof(YindaoLabOne)] = YindaoLabOne,
            [nameof(YindaoLabTwo)] = YindaoLabTwo,
            [nameof(Claimed)] = Claimed,
            [nameof(EmailError)] = EmailError,
            [nameof(OpenFailed)] = OpenFailed,
            [nameof(CopyFailed)] = CopyFailed,
            [nameof(Copied)] = Copied,
            [nameof(WindowFailed)] = WindowFailed,
            [nameof(SaveRestored)] = SaveRestored,
            [nameof(SaveLost)] = SaveLost,
            [nameof(SaveFailing)] = SaveFailing,
            [nameof(KeyHelp)] = KeyHelp,
        };

    /// <summary>The text of <paramref name="texts"/> in <paramref name="language"/>, or its English text for a name outside the ten.</summary>
    public static string Get(IReadOnlyDictionary<string, string> texts, string language) =>
        texts.TryGetValue(language, out string? text) ? text : texts[LanguageService.ENGLISH];

    /// <summary>
    /// The arguments must come in exactly this order, the same as LanguageService.Names. All ten
    /// are strings, so the compiler catches a missing one but not two swapped: the tenth argument
    /// of Share, "Compartilhar", lands under "Portuguese" just because of its place. The keys are
    /// compared ordinally and must equal the names in LanguageService.Names; with a misspelt key,
    /// Get would silently show English and direct indexing would throw. Adding a language means
    /// extending Names, this parameter list, the entries below and every call.
    /// </summary>
    static Dictionary<string, string> Make(
        string english, string chineseSimplified, string chineseTraditional, string russian, string french,
        string spanish, string japanese, string arabic, string korean, string portuguese) =>
        new(10, StringComparer.Ordinal)
        {
            ["English"] = english,
            ["ChineseSimplified"] = chineseSimplified,
            ["ChineseTraditional"] = chineseTraditional,
            ["Russian"] = russian,
            ["French"] = french,
            ["Spanish"] = spanish,
            ["Japanese"] = japanese,
            ["Arabic"] = arabic,
            ["Korean"] = korean,
            ["Portuguese"] = portuguese,
        };
}
