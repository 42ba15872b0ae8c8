namespace Bellwood.Game.Quiz;

public static partial class QuestionBank
{
    // Indices 30..58: general knowledge.
    private static QuestionRow[] GeneralKnowledgeRows() =>
    [
        // 30
        Four("Which is the most popular sport in the world?", 3, "Cricket", "Basketball", "Football", "Tennis",
            "Football (soccer) is the most popular sport in the world, played and watched by billions of people. The FIFA World Cup is the most watched sporting event on Earth."),
        // 31
        Four("Which religion has the most followers in the world?", 2, "Islam", "Christianity", "Hinduism", "Buddhism",
            "Christianity is the largest religion, with more than 2.3 billion followers, almost a third of the world's people. Islam is second with about 2 billion."),
        // 32
        Four("What is the capital city of Pakistan?", 3, "Karachi", "Lahore", "Islamabad", "Peshawar",
            "Islamabad is the capital of Pakistan. It was built as a planned city in the 1960s to replace Karachi, which is still the country's largest city and main port."),
        // 33
        Four("In which country is the Eiffel Tower located?", 2, "Italy", "France", "Germany", "Spain",
            "The Eiffel Tower stands in Paris, France. Gustave Eiffel's company built it for the World's Fair of 1889, and it is about 330 metres tall."),
        // 34: China is left out of the options, so the answer does not depend on the year the quiz is played.
        Four("Which country has the largest population in the world?", 1, "India", "United States", "Indonesia", "Brazil",
            "India is the country with the most people, more than 1.4 billion. It overtook China in 2023, according to United Nations estimates."),
        // 35
        Four("Which is the largest and deepest ocean in the world?", 4, "Atlantic Ocean", "Indian Ocean", "Arctic Ocean", "Pacific Ocean",
            "The Pacific Ocean is the largest and deepest ocean and covers about a third of the Earth's surface. Its Mariana Trench is nearly 11,000 metres deep."),
        // 36
        Four("Who is the fastest man in the world?", 2, "Carl Lewis", "Usain Bolt", "Tyson Gay", "Yohan Blake",
            "Jamaica's Usain Bolt holds the world records for the 100 metres (9.58 s) and the 200 metres (19.19 s), both set in Berlin in 2009."),
        // 37
        Four("Which was the first country to issue paper currency?", 1, "China", "Egypt", "Italy", "England",
            "China was the first country to use paper money. It appeared under the Tang dynasty, and the Song dynasty government issued the first official banknotes in the 11th century."),
        // 38
        Four("Turkey connects which two continents?", 2, "Asia and Africa", "Europe and Asia", "Europe and Africa", "Asia and Australia",
            "Turkey lies in both Europe and Asia. The Bosporus strait runs through Istanbul and divides the city between the two continents."),
        // 39
        Four("Which is the richest country in the world?", 4, "India", "Brazil", "Nigeria", "United States",
            "The United States has the largest economy in the world, producing goods and services worth more than 25 trillion US dollars a year. Measured per person, small countries such as Luxembourg rank highest."),
        // 40: the explanation names the count it uses, since some schools teach five or six.
        Four("How many continents are there in the world?", 4, "4", "5", "6", "7",
            "In the usual count there are 7 continents: Asia, Africa, North America, South America, Antarctica, Europe and Australia (Oceania). Some countries teach fewer by joining the Americas, or Europe and Asia."),
        // 41
        Four("Which continent has the highest number of countries?", 2, "Asia", "Africa", "Europe", "South America",
            "Africa has the most countries: 54 independent states that are members of the United Nations. Asia has about 48 and Europe about 44."),
        // 42
        Four("What city is the Statue of Liberty in?", 1, "New York", "Washington", "Chicago", "Boston",
            "The Statue of Liberty stands on Liberty Island in New York Harbor. It was a gift from the people of France to the United States and was dedicated in 1886."),
        // 43
        Four("Which is the tallest mountain in the world?", 3, "K2", "Kangchenjunga", "Mount Everest", "Kilimanjaro",
            "Mount Everest in the Himalayas, on the border of Nepal and China, is the highest mountain above sea level at 8,849 metres."),
        // 44
        Four("What type of bird lays the largest eggs?", 4, "Eagle", "Swan", "Emu", "Ostrich",
            "The ostrich lays the largest eggs of any living bird. One egg is about 15 cm long and weighs around 1.4 kg, as much as two dozen hen's eggs."),
        // 45
        Four("Which of the following months has 31 days?", 1, "July", "June", "April", "September",
            "July has 31 days. April, June, September and November have 30 days, and February has 28, or 29 in a leap year."),
        // 46
        Four("What is the name of Batman's crime-fighting partner?", 1, "Robin", "Alfred", "Catwoman", "The Joker",
            "Robin is Batman's crime-fighting partner; the first Robin, Dick Grayson, appeared in 1940. Together they are known as the Dynamic Duo."),
        // 47
        Four("What is the capital of England?", 1, "London", "Manchester", "Liverpool", "Birmingham",
            "London is the capital of England and of the United Kingdom. It stands on the River Thames and is home to the Houses of Parliament and Big Ben."),
        // 48
        Two("Which is the heavier metal of these two: gold or silver?", 1, "Gold", "Silver",
            "Gold is much denser than silver: a cubic centimetre of gold weighs about 19.3 g, while the same volume of silver weighs about 10.5 g."),
        // 49
        Four("Michael Schumacher was a seven-time world champion in which sport?", 3, "Tennis", "Cycling", "Formula One", "Golf",
            "Michael Schumacher won seven Formula One world championships: in 1994, 1995 and 2000–2004. Finland's Mika Häkkinen was the champion in 1998 and 1999."),
        // 50
        Four("Which is the tallest building in the world?", 3, "Shanghai Tower", "Empire State Building", "Burj Khalifa", "Eiffel Tower",
            "The Burj Khalifa in Dubai, opened in 2010, is the tallest building in the world at 828 metres, with more than 160 floors."),
        // 51
        Four("Which is the largest country in the world?", 4, "China", "Canada", "United States", "Russia",
            "Russia is the largest country by area, about 17.1 million km² across Eastern Europe and Northern Asia. Canada is the second largest."),
        // 52
        Four("Which American president appears on the one-dollar bill?", 1, "George Washington", "Abraham Lincoln", "Thomas Jefferson", "Benjamin Franklin",
            "The portrait on the front of the one-dollar bill is George Washington, the first President of the United States."),
        // 53
        Four("What is another name for soccer?", 2, "Rugby", "Football", "Handball", "Cricket",
            "Soccer is called football in most of the world. The word soccer comes from 'association football', the full name of the game in England."),
        // 54: "Football" would be right too for American football, so a round-ball sport stands in its place.
        Four("In which of these sports is the ball oval?", 4, "Volleyball", "Basketball", "Tennis", "Rugby",
            "Rugby is played with an oval ball, which is easy to carry under the arm and to pass by hand. Volleyball, basketball and tennis all use round balls."),
        // 55
        Four("What do the letters of the fast-food chain KFC stand for?", 1, "Kentucky Fried Chicken", "Kansas Fried Chicken", "Kentucky Fresh Chicken", "King's Fried Chicken",
            "KFC stands for Kentucky Fried Chicken. Colonel Harland Sanders began selling his fried chicken at a roadside restaurant in Kentucky, USA, in the 1930s."),
        // 56
        Four("Which restaurant's mascot is a clown?", 2, "Burger King", "McDonald's", "KFC", "Subway",
            "Ronald McDonald, a clown with red hair and a yellow suit, has been the mascot of McDonald's since 1963."),
        // 57
        Four("How many sides are there in a pentagon?", 3, "4", "6", "5", "8",
            "A pentagon has 5 sides and 5 angles. The word comes from the Greek 'pente', meaning five."),
        // 58
        Four("The Avengers come from which comics publisher?", 1, "Marvel", "DC Comics", "Image Comics", "Dark Horse",
            "The Avengers are a team of superheroes from Marvel Comics, among them Iron Man, Captain America, Thor and the Hulk. They first appeared in 1963."),
    ];
}
