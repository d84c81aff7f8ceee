using System.Collections.Generic;

namespace orvel.core.Utils.Fake;

public static partial class FakeUserNicks
{
    /// <summary>Latin-script nicknames, words and surnames.</summary>
    public static readonly IReadOnlyList<string> EN_LIST =
    [
        "Fast Eagle", "Kraken", "Ironclad", "Gargoyle", "Brave Otter", "Sleepy Panda", "Lucky Fox",
        "Happy Hippo", "Silent Owl", "Angry Duck", "Crazy Llama", "Jolly Walrus", "Swift Hare",
        "Grumpy Goat", "Sneaky Ferret", "Wild Moose", "Bold Badger", "Clever Crow", "Dizzy Lemur",
        "Fluffy Yak", "Gentle Bear", "Hungry Shark", "Icy Penguin", "Jumpy Frog", "Kind Koala",
        "Lazy Sloth", "Merry Seal", "Noisy Parrot", "Odd Octopus", "Proud Lion", "Quick Gecko",
        "Rusty Robot", "Shy Turtle", "Tough Rhino", "Upbeat Yeti", "Vivid Moth", "Witty Raven",
        "Zesty Lime", "Fuzzy Peach", "Cosmic Cat", "Iron Wolf", "Red Fox", "Night Owl",
        "Frost Giant", "Fire Ant", "Thunder Cow", "Rapid Snail", "Pocket Dino", "Turbo Turtle",
        "Mega Muffin", "Super Nugget", "Spicy Taco", "Salty Pretzel", "Crispy Bacon",
        "Sweet Potato", "Cool Cucumber", "Space Hamster", "Moon Monkey", "Star Gazer",
        "Cloud Hopper", "Rain Dancer", "Sand Lizard", "Sky Pirate", "Sea Dog", "Tree Frog",
        "Honey Badger", "Paper Tiger", "Rubber Duck", "Plastic Fork", "Tin Soldier", "Glass Cannon",
        "Stone Golem", "Wooden Spoon", "Velvet Paw", "Copper Kettle", "Marble Mole", "Crimson Kite",
        "Amber Wasp", "Jade Dragon", "Ruby Robin", "Misty Heron", "Dusty Camel", "Windy Willow",
        "Bubbly Bee", "Wobbly Jelly", "Funky Chicken", "Cheeky Chimp", "Cheerful Elk",
        "Drowsy Dormouse", "Eager Beaver", "Fancy Flamingo", "Giddy Gopher", "Jazzy Jackal",
        "Loud Lobster", "Nimble Newt", "Plucky Puffin", "Quirky Quail", "Rowdy Rooster",
        "Sassy Squid", "Timid Toad", "Wacky Wombat", "Zany Zebra", "Bouncy Bison", "Dapper Dolphin",
        "Feisty Falcon", "Hyper Husky", "Lucky Clover", "Magic Mango", "Noble Narwhal", "Polar Pal",
        "Royal Raccoon", "Tidy Tapir", "Urban Owl", "Wise Walrus", "Comet", "Meteor", "Nebula",
        "Quasar", "Pulsar", "Zephyr", "Tempest", "Cyclone", "Tornado", "Typhoon", "Volcano",
        "Glacier", "Boulder", "Pebble", "Cobblestone", "Anvil", "Hammer", "Chisel", "Lantern",
        "Anchor", "Harpoon", "Cutlass", "Rapier", "Halberd", "Catapult", "Trebuchet", "Bastion",
        "Citadel", "Rampart", "Sentinel", "Warden", "Ranger", "Scout", "Nomad", "Drifter",
        "Wanderer", "Pilgrim", "Outlaw", "Bandit", "Rascal", "Scallywag", "Rogue", "Goblin",
        "Troll", "Ogre", "Pixie", "Wraith", "Chimera", "Basilisk", "Wyvern", "Minotaur", "Centaur",
        "Golem", "Imp", "Kobold", "Yeti", "Sasquatch", "Dragonfly", "Tarantula", "Mantis",
        "Cricket", "Termite", "Gecko", "Iguana", "Chameleon", "Salamander", "Axolotl", "Platypus",
        "Pangolin", "Armadillo", "Porcupine", "Hedgehog", "Mongoose", "Meerkat", "Cheetah",
        "Cougar", "Coyote", "Dingo", "Jackal", "Hyena", "Bison", "Walrus", "Narwhal", "Orca",
        "Piranha", "Swordfish", "Albatross", "Condor", "Vulture", "Kestrel", "Buzzard", "Magpie",
        "Sparrow", "Starling", "Toucan", "Flamingo", "Ostrich", "Dodo", "Pudding", "Muffin",
        "Waffle", "Pancake", "Biscuit", "Dumpling", "Pretzel", "Nacho", "Meatball", "Noodle",
        "Pickle", "Turnip", "Radish", "Parsnip", "Pumpkin", "Coconut", "Walnut", "Peanut",
        "Hazelnut", "Pistachio", "Gumdrop", "Toffee", "Butterscotch", "Custard", "Crumpet", "Bagel",
        "Smith", "Miller", "Baker", "Fletcher", "Turner", "Carter", "Fisher", "Mason", "Hunter",
        "Sawyer", "Chandler", "Tanner", "Weaver", "Brewer", "Fowler", "Gardner", "Harper", "Hooper",
        "Brooks", "Fields", "Bennett", "Collins", "Foster", "Hayes", "Jenkins", "Lawson", "Nelson",
        "Palmer", "Quinn", "Shaw", "Tucker", "Webb", "Abbott", "Bishop", "Chapman", "Dawson",
        "Ellis", "Finch", "Gibbs", "Holt", "Mercer", "Sutton", "Thorne", "Wells", "Yates",
        "PixelPanda", "GlitchHunter", "LagMonster", "TurboSnail", "CaptainCrumbs", "SirBounce",
        "ProfessorPuff", "MrWaffles", "MissPickle", "BigCheese", "LittleLemon", "CoolBeans",
        "HappyCamper", "OneMoreTry", "SpeedyPeach", "BombDodger", "HotPotato", "TagYoureIt",
        "FuseFumbler", "SparkChaser", "PotatoAim", "ClutchKing", "Otter42", "Comet77", "Wombat99",
        "Quokka21", "Badger13", "Gecko31", "Panda55", "Brave Bunny",
    ];

    /// <summary>Cyrillic nicknames and words.</summary>
    public static readonly IReadOnlyList<string> RU_LIST =
    [
        "хлебушек", "Кит", "Огурец", "Ёж", "Котик", "Пельмень", "Барсик", "Зайка", "Медвежонок",
        "Лисёнок", "Волчок", "Колобок", "Пирожок", "Сырник", "Блинчик", "Ватрушка", "Пончик",
        "Бублик", "Сушка", "Печенька", "Крендель", "Карась", "Щука", "Окунь", "Ёршик", "Воробей",
        "Снегирь", "Синица", "Филин", "Дятел", "Ворон", "Сокол", "Беркут", "Барсук", "Бобёр",
        "Енот", "Хомяк", "Суслик", "Тушканчик", "Белка", "Бурундук", "Лось", "Кабан", "Носорог",
        "Бегемот", "Жираф", "Рысь", "Тюлень", "Морж", "Пингвин", "Дельфин", "Краб", "Улитка", "Жук",
        "Муравей", "Шмель", "Светлячок", "Кузнечик", "Стрекоза", "Гром", "Молния", "Вихрь",
        "Метель", "Туман", "Ветерок", "Снежок", "Уголёк", "Искра", "Кремень", "Булыжник",
        "Морковка", "Капуста", "Редиска", "Картошка", "Тыква", "Арбуз", "Вишня", "Малинка",
        "Черника", "Компот", "Шустрик", "Мамонт", "Тапок", "Валенок", "Батон", "Пряник", "Вареник",
        "Чебурек", "Ёлочка", "Сухарик",
    ];

    /// <summary>Given names.</summary>
    public static readonly IReadOnlyList<string> UK_LIST =
    [
        "Анастасия", "Максим", "Олександр", "Андрій", "Богдан", "Дмитро", "Іван", "Тарас", "Остап",
        "Назар", "Ярослав", "Олена", "Оксана", "Марія", "Софія", "Катерина", "Ірина", "Наталія",
        "Юлія", "Тетяна", "Дарина", "Соломія",
    ];

    /// <summary>Chinese nicknames.</summary>
    public static readonly IReadOnlyList<string> ZH_LIST =
    [
        "萌宝", "乐乐", "小白", "小黑", "小虎", "小龙", "阿福", "豆豆", "糖糖", "果果", "甜甜", "笑笑", "朵朵", "宝宝", "冬冬",
        "毛毛", "球球", "小熊", "小兔子", "大熊猫", "丸子", "包子", "馒头", "汤圆", "月饼", "花生", "豆芽", "布丁", "奶茶", "雪糕",
        "西瓜", "柠檬", "橘子", "芒果", "葡萄", "菠萝", "桃子", "樱桃", "星星", "月亮", "太阳", "彩虹", "云朵", "小雨", "雪人",
        "闪电", "旋风", "飞鸟", "海豚", "熊猫", "老虎", "狮子", "狐狸", "兔子", "松鼠", "仓鼠", "小鹿", "小马", "小羊", "小牛",
        "小猪", "小狗", "小鸡", "鸭鸭", "汪汪", "哈哈", "嘻嘻", "呵呵", "快乐鸟", "开心果", "幸运星", "小可爱", "大力士", "小淘气",
        "追风少年", "夜猫子", "小机灵", "跳跳糖", "棉花糖", "巧克力", "小饼干", "小火箭", "大胃王", "小太阳", "北极熊", "小蜜蜂", "小蚂蚁",
        "萤火虫", "蝴蝶", "金鱼", "小乌龟", "大象", "长颈鹿", "斑马", "考拉", "袋鼠", "石头", "铁蛋", "大壮", "泡泡",
    ];

    /// <summary>Japanese family names.</summary>
    public static readonly IReadOnlyList<string> JA_LIST =
    [
        "佐藤", "鈴木", "高橋", "田中", "伊藤", "渡辺", "山本", "中村", "小林", "加藤", "吉田", "山田", "佐々木", "山口", "松本",
        "井上", "木村", "林", "斎藤", "清水", "山崎", "森", "池田", "橋本", "阿部", "石川", "山下", "中島", "石井", "小川",
        "前田", "岡田", "長谷川", "藤田", "後藤", "近藤", "村上", "遠藤", "青木", "坂本", "福田", "太田", "西村", "藤井", "金子",
        "岡本", "藤原", "中野", "三浦", "原田", "中川", "松田", "竹内", "小野", "田村", "中山", "和田", "石田", "森田", "上田",
        "原", "柴田", "酒井", "工藤", "横山", "宮崎", "宮本", "内田", "高木", "安藤", "島田", "谷口", "大野", "高田", "丸山",
        "今井", "河野", "藤本", "村田", "上野", "杉山", "増田", "小山", "大塚", "平野", "菅原", "久保", "松井", "千葉", "岩崎",
        "桜井", "木下", "野口", "松尾", "菊地", "野村", "新井", "渡部", "北村", "西田",
    ];

    // Below the lists: static fields are set in the order they are written.
    private static readonly OrderedDictionary<string, IReadOnlyList<string>> Lists = new()
    {
        ["en"] = EN_LIST,
        ["ru"] = RU_LIST,
        ["uk"] = UK_LIST,
        ["zh"] = ZH_LIST,
        ["ja"] = JA_LIST,
    };
}
