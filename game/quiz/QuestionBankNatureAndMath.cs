namespace Bellwood.Game.Quiz;

public static partial class QuestionBank
{
    // Indices 59..70: nature, science and computing; 71..90: arithmetic and geometry.
    private static QuestionRow[] NatureAndMathRows() =>
    [
        // 59
        Four("Which animal is not a fish?", 3, "Salmon", "Tuna", "Dolphin", "Shark",
            "A dolphin is a mammal, not a fish: it breathes air through a blowhole, is warm-blooded and feeds its young with milk."),
        // 60
        Four("I am the tallest animal but not the heaviest. I have a long neck to pluck leaves from tall trees.", 4, "Elephant", "Camel", "Horse", "Giraffe",
            "I am a giraffe. Giraffes are the tallest animals, up to about 5.5 metres, but the African elephant is much heavier. A long neck lets a giraffe reach leaves high in acacia trees."),
        // 61
        Four("Which bird cannot fly?", 2, "Eagle", "Penguin", "Parrot", "Sparrow",
            "A penguin cannot fly. Its wings have become stiff flippers that make penguins excellent swimmers, and they dive deep to catch fish."),
        // 62: no orange among the options, since navel oranges are seedless too.
        Four("Which of the following fruits has no seeds?", 4, "Apple", "Cherry", "Mango", "Banana",
            "A banana as we eat it has no real seeds; the tiny dark specks inside are seeds that never developed. New banana plants are grown from shoots of the parent plant. Apples have pips, a cherry has a stone and a mango one big seed."),
        // 63
        Four("What was the name of the first calculating device?", 2, "Calculator", "Abacus", "Computer", "Slide rule",
            "The abacus, a frame with beads that slide on rods, is the first known calculating device. Traders in ancient Mesopotamia, Greece, Rome and China counted with it."),
        // 64
        Four("In computing, what does PC stand for?", 1, "Personal Computer", "Private Computer", "Public Computer", "Program Control",
            "PC stands for Personal Computer: a general-purpose computer meant to be used by one person at a time, such as a desktop or a laptop."),
        // 65
        Four("Which of these live in water?", 1, "Octopus", "Camel", "Rabbit", "Sparrow",
            "An octopus lives in the sea and breathes with gills. It has eight arms and three hearts, and it can change its colour to hide."),
        // 66
        Four("How many colours are there in a rainbow?", 4, "5", "6", "8", "7",
            "A rainbow has 7 colours: red, orange, yellow, green, blue, indigo and violet. They appear when raindrops split sunlight."),
        // 67
        Four("Who was the first man to go into space?", 4, "Neil Armstrong", "Alan Shepard", "John Glenn", "Yuri Gagarin",
            "Soviet cosmonaut Yuri Gagarin became the first human in space on 12 April 1961, circling the Earth once in Vostok 1 in 108 minutes."),
        // 68
        Four("How long does one rotation of the Earth take?", 2, "One hour", "24 hours", "One week", "365 days",
            "The Earth turns once on its axis, through 360°, in about 24 hours, which gives us day and night. One trip around the Sun takes about 365 days."),
        // 69
        Four("Which of these supports life on Earth?", 4, "Water", "Air", "Sunlight", "All of these",
            "Life on Earth needs all of these: water for every living cell, air to breathe, and sunlight for warmth and for plants to make food."),
        // 70
        Four("What is the Sun at the centre of?", 2, "Milky Way", "Solar System", "Universe", "Moon's orbit",
            "The Sun is at the centre of the Solar System. Its gravity holds the eight planets, the Earth among them, and many smaller bodies in orbit around it."),
        // 71
        Four("What is the cube of 5?", 1, "125", "25", "15", "625",
            "The cube of a number is the number multiplied by itself three times: 5 x 5 x 5 = 125."),
        // 72
        Four("What is the next prime number after 3?", 3, "4", "9", "5", "7",
            "A prime number has exactly two divisors, 1 and itself. 4 = 2 x 2 is not prime, so the next prime after 3 is 5."),
        // 73
        Four("What does a century represent?", 2, "10 years", "100 years", "1,000 years", "50 years",
            "A century is a period of 100 years. A decade is 10 years and a millennium is 1,000 years."),
        // 74
        Four("How many zeros are there in one billion?", 4, "6", "7", "12", "9",
            "One billion is a thousand million, 1,000,000,000, which has 9 zeros. One million has six zeros."),
        // 75
        Four("How many sides does a quadrilateral have?", 2, "3", "4", "5", "6",
            "A quadrilateral is a polygon with 4 sides and 4 corners, such as a square, a rectangle or a trapezium. Its angles add up to 360°."),
        // 76
        Four("How many inches are there in a foot?", 3, "10", "100", "12", "16",
            "One foot is 12 inches, and one inch is exactly 2.54 centimetres, so a foot is 30.48 cm."),
        // 77
        Two("True or false: one is a prime number?", 1, "False", "True",
            "One is not a prime number. By definition, a prime number has to be divisible by exactly two natural numbers, 1 and itself, but one is divisible only by one."),
        // 78
        Four("What is the only even prime number?", 1, "2", "4", "0", "6",
            "2 is the only even prime number: every other even number can also be divided by 2, so it has more than two divisors."),
        // 79
        Four("What does the symbol \u2265 mean?", 1, "More than or equal to", "Less than", "Equal to", "Greater than",
            "This symbol means 'greater than or equal to' and is commonly used in algebra."),
        // 80
        Four("How many grams are there in a kilogram?", 3, "10g", "100g", "1,000g", "10,000g",
            "There are 1,000 grams (g) in 1 kilogram (kg):\r\n1 kg = 1,000 g\r\n"),
        // 81
        Four("What is the name of the shape that resembles a ball?", 3, "Cube", "Cylinder", "Sphere", "Cone",
            "A sphere is a perfectly round solid, like a ball: every point on its surface is the same distance r from its centre. Its surface area is 4 x pi x r²."),
        // 82
        Four("There are 3 sweets in one packet. How many sweets will there be in 9 packets?", 2, "12", "27", "9", "3",
            "9 x 3 = 27"),
        // 83
        Four("What is an angle of exactly 90 degrees called?", 3, "Acute angle", "Obtuse angle", "Right angle", "Straight angle",
            "An angle of exactly 90° is a right angle, like the corner of a square. Smaller angles are acute, and angles between 90° and 180° are obtuse."),
        // 84
        Four("What comes after a billion?", 1, "Trillion", "Million", "Zillion", "Thousand",
            "A trillion comes after a billion: one trillion is a thousand billion, 1,000,000,000,000, with twelve zeros."),
        // 85
        Four("What is the opposite of 6?", 1, "-6", "1/6", "6", "0",
            "The opposite of a number lies at the same distance from zero on the other side of the number line. The opposite of 6 is -6, because 6 + (-6) = 0."),
        // 86
        Four("How many months are there in a century?", 1, "1,200", "120", "100", "12,000",
            "A century is 100 years and every year has 12 months, so a century has 100 x 12 = 1,200 months."),
        // 87
        Four("What is the smallest three-digit number?", 4, "111", "101", "999", "100",
            "100 is the smallest three-digit number, because 99 has only two digits. The largest three-digit number is 999."),
        // 88
        Four("What are two straight lines in the same plane that never meet called?", 4, "Perpendicular lines", "Intersecting lines", "Curved lines", "Parallel lines",
            "Parallel lines lie in the same plane and never meet, however far they are extended. They always stay the same distance apart, like the rails of a railway track."),
        // 89
        Four("How many faces does a cube have?", 4, "4", "8", "12", "6",
            "A cube has 6 square faces, 12 edges and 8 corners. A cube with side a has a surface area of 6a²."),
        // 90
        Four("How many seconds are in an hour?", 2, "60", "3,600", "360", "1,000",
            "An hour has 60 minutes and each minute has 60 seconds, so an hour has 60 x 60 = 60² = 3,600 seconds."),
    ];
}
