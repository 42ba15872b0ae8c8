namespace Bellwood.Game.Quiz;

public static partial class QuestionBank
{
    // Indices 0..15: history and inventions; 16..29: nature and science.
    private static QuestionRow[] HistoryAndScienceRows() =>
    [
        // 0
        Four("Where is the Taj Mahal located?", 2, "Pakistan", "India", "Turkey", "China",
            "The Taj Mahal is an ivory-white marble mausoleum on the south bank of the Yamuna river in the Indian city of Agra."),
        // 1
        Four("In which country was Nelson Mandela born?", 1, "South Africa", "Kenya", "Nigeria", "Egypt",
            "Nelson Mandela was born in 1918 in the village of Mvezo, South Africa. He fought against apartheid, spent 27 years in prison and in 1994 became the country's first Black president."),
        // 2
        Four("How old is Christianity?", 4, "About 500 years", "About 1,000 years", "About 1,500 years", "About 2,000 years",
            "Christianity began in the 1st century AD with the life and teaching of Jesus of Nazareth in Judea, so it is about 2,000 years old."),
        // 3
        Four("Which English queen ruled for the longest period in English history?", 3, "Queen Victoria", "Elizabeth I", "Elizabeth II", "Queen Anne",
            "Queen Elizabeth II reigned for 70 years, from 1952 to 2022, longer than any other British monarch. Queen Victoria held the record before her with 63 years (1837–1901)."),
        // 4
        Two("Who was the first president of the USA?", 1, "George Washington", "Abraham Lincoln",
            "George Washington led the Continental Army in the American Revolutionary War and served as the first President of the United States from 1789 to 1797."),
        // 5
        Two("Is the Great Wall of China the longest wall in the world?", 1, "Yes", "No",
            "Yes. Built and rebuilt over about 2,000 years, the Great Wall of China with all its branches is about 21,000 km long, the longest wall ever built."),
        // 6
        Four("Who was the first man on the moon?", 4, "Buzz Aldrin", "Yuri Gagarin", "Michael Collins", "Neil Armstrong",
            "Neil Armstrong, commander of Apollo 11, stepped onto the Moon on 20 July 1969, followed by Buzz Aldrin. Michael Collins stayed in orbit in the command module."),
        // 7: no Pakistan or Bangladesh among the wrong options; both were part of the British India the movement freed.
        Four("Mahatma Gandhi led the independence movement of which country?", 2, "Kenya", "India", "Egypt", "Sri Lanka",
            "Mahatma Gandhi led India's campaign of non-violent resistance against British rule. India became independent on 15 August 1947."),
        // 8
        Four("Which famous ship sank on 15 April 1912?", 3, "Lusitania", "Britannic", "Titanic", "Bismarck",
            "RMS Titanic struck an iceberg on her maiden voyage from Southampton to New York and sank in the early hours of 15 April 1912. More than 1,500 people died."),
        // 9
        Four("Bill Gates co-founded the company behind which operating system?", 3, "macOS", "Linux", "Windows", "Android",
            "Bill Gates and Paul Allen founded Microsoft in 1975. Its Windows operating system was first released in 1985 and runs on most personal computers today."),
        // 10: the damaged "2019s" of the source text is the apostrophe it stood for (so in row 23).
        Four("What\u2019s the most malleable metal?", 2, "Iron", "Gold", "Copper", "Aluminium",
            "Gold is the most malleable metal: a single gram can be hammered into a sheet of about one square metre, so thin that light shines through it."),
        // 11
        Two("Did Germany really lose WW1?", 1, "Yes", "No",
            "Yes. Germany signed the armistice on 11 November 1918 and accepted the Treaty of Versailles in 1919, ending the First World War (1914–1918) as a defeated power."),
        // 12
        Four("Which country sent its navy around the world to fight the Japanese in 1904?", 2, "Britain", "Russia", "France", "China",
            "In the Russo-Japanese War (1904–1905) Russia sent its Baltic Fleet halfway around the world. The Japanese navy destroyed it at the Battle of Tsushima in May 1905."),
        // 13
        Four("In which country did the French Revolution of 1789 take place?", 1, "France", "Italy", "Germany", "Spain",
            "The French Revolution began in France in 1789; on 14 July the people of Paris stormed the Bastille. It ended the absolute rule of King Louis XVI."),
        // 14
        Four("The Cold War was between the United States and what other world power?", 1, "Soviet Union", "China", "Germany", "Japan",
            "The Cold War (1947–1991) was a long rivalry between the United States and the Soviet Union, fought through an arms race, the space race and proxy wars rather than direct battle."),
        // 15
        Four("What did Alexander Graham Bell invent?", 2, "Light bulb", "Telephone", "Radio", "Television",
            "Alexander Graham Bell received the first patent for the telephone in 1876. On 10 March 1876 he made the first call to his assistant: 'Mr. Watson, come here, I want to see you.'"),
        // 16
        Four("What is used to see faraway stars and planets?", 1, "Telescope", "Microscope", "Periscope", "Stethoscope",
            "A telescope gathers and focuses light with lenses or mirrors, so distant stars and planets look brighter and larger. Galileo turned one to the sky in 1609."),
        // 17
        Four("Which light, strong metal is used to make planes?", 2, "Lead", "Aluminium", "Iron", "Copper",
            "Aluminium is light, strong and does not rust, so the bodies and wings of aircraft are mostly made of aluminium alloys. It weighs about a third as much as steel."),
        // 18
        Two("Which mosquito bites people, the male or the female?", 2, "Male", "Female",
            "Only female mosquitoes bite: they need the protein in blood to produce their eggs. Males feed only on nectar and plant juices."),
        // 19: the measured top speed, not the often repeated 120 km/h.
        Four("What is the fastest land animal in the world?", 3, "Lion", "Horse", "Cheetah", "Greyhound",
            "The cheetah is the fastest land animal. It can sprint at about 100 km/h in short bursts of a few hundred metres to catch its prey."),
        // 20
        Four("How many legs does a spider have?", 2, "6", "8", "4", "10",
            "Spiders (order Araneae) are air-breathing arthropods that have eight legs and chelicerae with fangs able to inject venom."),
        // 21
        Four("What is the tallest animal in the world?", 1, "Giraffe", "Elephant", "Camel", "Ostrich",
            "The giraffe is the tallest animal in the world. Adult males can reach about 5.5 metres, and the neck alone can be nearly 2 metres long."),
        // 22
        Two("True or false: DNA is short for deoxyribonucleic acid.", 1, "True", "False",
            "True. DNA stands for deoxyribonucleic acid, the molecule in our cells that carries the genetic instructions for growth and life."),
        // 23: apostrophe mended as in row 10.
        Four("What is the Earth\u2019s primary source of energy?", 3, "The Moon", "Wind", "The Sun", "Coal",
            "The Sun is the Earth's main source of energy. Its light and heat drive the weather and the water cycle, and plants turn sunlight into food by photosynthesis."),
        // 24
        Four("In which galaxy is the Earth located?", 1, "The Milky Way", "Andromeda", "Triangulum", "Whirlpool",
            "The Earth and the whole Solar System lie in the Milky Way, a barred spiral galaxy about 100,000 light-years across with hundreds of billions of stars."),
        // 25
        Two("Is a shark a fish or a mammal?", 1, "A fish", "A mammal",
            "A shark is a fish. It breathes through gills, and its skeleton is made of cartilage instead of bone. Whales and dolphins are the mammals of the sea."),
        // 26
        Four("Dairy products are generally made from what common liquid?", 3, "Water", "Juice", "Milk", "Oil",
            "Dairy products such as cheese, butter, yoghurt and cream are made from milk, mostly the milk of cows, goats, sheep and buffalo."),
        // 27
        Two("True or false: iron is attracted by magnets.", 1, "True", "False",
            "True, because of the influence of a magnet's field on the iron. In the magnetic field, the tiny magnetic regions inside the iron line up with the flow of the field, which makes the iron magnetised as well."),
        // 28
        Four("What is the largest type of big cat in the world?", 2, "Lion", "Tiger", "Jaguar", "Leopard",
            "The tiger is the largest big cat. A Siberian tiger can weigh over 300 kg and measure more than 3 metres from nose to tail."),
        // 29
        Four("Water is a compound of which two things?", 2, "Hydrogen and carbon", "Hydrogen and oxygen", "Oxygen and nitrogen", "Carbon and oxygen",
            "Water (H2O) is a compound of hydrogen and oxygen: each molecule has two hydrogen atoms bonded to one oxygen atom. Pure water boils at 100 °C at sea level."),
    ];
}
